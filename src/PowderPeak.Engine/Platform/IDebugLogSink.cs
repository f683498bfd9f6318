namespace PowderPeak.Engine.Platform;

/// <summary>A destination of debug-log lines. A sink must not throw; the log guards against it anyway.</summary>
public interface IDebugLogSink
{
    void Write(DebugLogLevel level, string message);
}
