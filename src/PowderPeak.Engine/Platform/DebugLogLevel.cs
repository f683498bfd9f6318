namespace PowderPeak.Engine.Platform;

/// <summary>How serious a debug-log line is.</summary>
public enum DebugLogLevel
{
    Info,
    Warning,
    Error,
}
