namespace PowderPeak.Engine.Platform;

/// <summary>
/// The key–value preferences store: integers under case-sensitive string keys. Changes take effect at once;
/// a store that persists them writes each change before returning.
/// </summary>
public interface IPreferencesStore
{
    bool HasKey(string key);

    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent.</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    /// <summary>Removes every key.</summary>
    void DeleteAll();
}
