namespace PowderPeak.Engine.Platform;

/// <summary>A preferences store that lives only as long as the object: for tests and for running without a data folder.</summary>
public sealed class MemoryPreferencesStore : IPreferencesStore
{
    // Sorted, so the file store that keeps its values here writes the same file for the same values.
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);

    internal IReadOnlyDictionary<string, int> Values => _values;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.GetValueOrDefault(key, defaultValue);
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
    }

    public void SetIntDeferred(string key, int value) => SetInt(key, value);

    public void Flush()
    {
    }

    public void DeleteAll() => _values.Clear();

    public void HoldWrites()
    {
    }
}
