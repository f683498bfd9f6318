namespace PowderPeak.Desktop.Cli;

/// <summary>Reads an option's text into <paramref name="value"/>; returns null when the text is good, else what is wrong with it.</summary>
internal delegate string? OptionReader<T>(string text, out T value);
