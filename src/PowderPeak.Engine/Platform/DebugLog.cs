namespace PowderPeak.Engine.Platform;

/// <summary>
/// The debug log: hands every message, unchanged, to each of its sinks in order. Logging never throws,
/// even when a sink fails, so a broken console or disk cannot stop the game. The log owns its sinks: disposing it
/// closes those that hold a file.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private readonly IDebugLogSink[] _sinks;
    private readonly Lock _gate = new();

    /// <summary>A log with no sinks discards every message.</summary>
    public DebugLog(params IDebugLogSink[] sinks)
    {
        _sinks = [.. sinks];
    }

    public IReadOnlyList<IDebugLogSink> Sinks => _sinks;

    public void Log(string message) => Write(DebugLogLevel.Info, message);

    public void LogWarning(string message) => Write(DebugLogLevel.Warning, message);

    public void LogError(string message) => Write(DebugLogLevel.Error, message);

    public void Write(DebugLogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        // The lock only keeps lines whole if a background task logs; the game itself logs from the main thread.
        lock (_gate)
        {
            foreach (IDebugLogSink sink in _sinks)
            {
                try
                {
                    sink.Write(level, message);
                }
                catch (Exception)
                {
                    // A failing sink loses its line; the others still get it.
                }
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            foreach (IDebugLogSink sink in _sinks)
            {
                (sink as IDisposable)?.Dispose();
            }
        }
    }
}
