namespace PowderPeak.Desktop.Cli;

/// <summary>A checked <c>simulate</c> command line: the run, and the files it is to leave.</summary>
/// <param name="ChartFile">Full path of the PNG chart to write, or null.</param>
/// <param name="CsvFile">Full path of the CSV table to write, or null.</param>
internal sealed record SimulateRequest(SimulationOptions Options, string? ChartFile = null, string? CsvFile = null);
