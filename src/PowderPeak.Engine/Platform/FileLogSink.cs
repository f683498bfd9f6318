namespace PowderPeak.Engine.Platform;

/// <summary>
/// Appends each line to a text file with a local timestamp, opening and closing the file per line so
/// nothing stays locked and every line is on disk before the next one. After the first failed write it
/// stops trying and stays silent (see <see cref="HasFailed"/>): a debug log must not crash the game.
/// </summary>
public sealed class FileLogSink : IDebugLogSink
{
    private readonly TimeProvider _time;

    public FileLogSink(string path, TimeProvider? time = null)
    {
        Path = path;
        _time = time ?? TimeProvider.System;
    }

    public string Path { get; }

    /// <summary>True once a write has failed; no further writes are attempted.</summary>
    public bool HasFailed { get; private set; }

    public void Write(DebugLogLevel level, string message)
    {
        if (HasFailed)
        {
            return;
        }
        string stamp = _time.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
        try
        {
            File.AppendAllText(Path, $"{stamp} {ConsoleLogSink.Prefix(level)}{message}{Environment.NewLine}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            HasFailed = true;
        }
    }
}
