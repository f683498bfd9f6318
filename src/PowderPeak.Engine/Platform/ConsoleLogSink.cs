namespace PowderPeak.Engine.Platform;

/// <summary>
/// Writes log lines to standard error (or a given writer), so standard output stays clean for
/// commands that print data, such as <c>powderpeak save dump</c>. Warnings and errors carry a prefix.
/// </summary>
public sealed class ConsoleLogSink : IDebugLogSink
{
    private readonly TextWriter? _writer;

    /// <summary>Writes to the console's standard error as it is at the time of each line.</summary>
    public ConsoleLogSink()
    {
    }

    public ConsoleLogSink(TextWriter writer)
    {
        _writer = writer;
    }

    public void Write(DebugLogLevel level, string message) =>
        (_writer ?? Console.Error).WriteLine(Prefix(level) + message);

    internal static string Prefix(DebugLogLevel level) => level switch
    {
        DebugLogLevel.Warning => "warning: ",
        DebugLogLevel.Error => "error: ",
        _ => "",
    };
}
