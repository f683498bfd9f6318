namespace PowderPeak.Desktop.Cli;

/// <summary>Either the parsed options or the reason the command line was rejected.</summary>
internal sealed record CommandLineResult(DesktopOptions? Options, string? Error)
{
    public static CommandLineResult Success(DesktopOptions options) => new(options, null);

    public static CommandLineResult Failure(string error) => new(null, error);
}
