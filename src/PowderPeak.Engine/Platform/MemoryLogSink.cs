namespace PowderPeak.Engine.Platform;

/// <summary>Keeps every logged message in memory, for tests to assert on.</summary>
public sealed class MemoryLogSink : IDebugLogSink
{
    private readonly List<DebugLogEntry> _entries = [];

    public IReadOnlyList<DebugLogEntry> Entries => _entries;

    /// <summary>The messages in the order they were logged, without their levels.</summary>
    public IReadOnlyList<string> Lines => _entries.ConvertAll(entry => entry.Message);

    public void Write(DebugLogLevel level, string message) => _entries.Add(new DebugLogEntry(level, message));

    /// <summary>Whether any message contains <paramref name="text"/> (ordinal comparison).</summary>
    public bool Contains(string text) => _entries.Exists(entry => entry.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>How many messages contain <paramref name="text"/> (ordinal comparison).</summary>
    public int Count(string text) => _entries.Count(entry => entry.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => _entries.Clear();
}
