namespace PowderPeak.Engine.Platform;

/// <summary>One message as the debug log received it.</summary>
public readonly record struct DebugLogEntry(DebugLogLevel Level, string Message);
