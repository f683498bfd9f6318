namespace PowderPeak.Engine.Platform;

/// <summary>An entry refused unopened because it is not known as a small regular file (see <see cref="RegularFile"/>).</summary>
public sealed class NotARegularFileException(string message) : IOException(message);
