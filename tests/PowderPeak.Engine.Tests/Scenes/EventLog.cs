namespace PowderPeak.Engine.Tests.Scenes;

/// <summary>
/// What the probes of one test saw, in order. A class rather than a list so that instantiation
/// keeps it shared (lists in designer fields are copied).
/// </summary>
public sealed class EventLog
{
    private readonly List<string> _entries = [];

    public IReadOnlyList<string> Entries => _entries;

    public void Add(string entry) => _entries.Add(entry);

    /// <summary>The entries so far, forgetting them, so each phase of a test is asserted on its own.</summary>
    public string[] Take()
    {
        string[] taken = [.. _entries];
        _entries.Clear();
        return taken;
    }
}
