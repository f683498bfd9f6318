namespace PowderPeak.Engine.Platform;

/// <summary>
/// One call to a reporting client as the journal recorded it. <see cref="Parameters"/> carries the call's other
/// arguments as text (numbers in invariant culture, enums by name); <see cref="Name"/> is null for calls without one.
/// </summary>
public sealed record ReportRecord(string Client, string Operation, string? Name, IReadOnlyDictionary<string, string> Parameters, DateTimeOffset Time);
