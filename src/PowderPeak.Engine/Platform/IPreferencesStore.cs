namespace PowderPeak.Engine.Platform;

/// <summary>
/// The key–value preferences store: integers under case-sensitive string keys. Changes take effect at once;
/// a store that persists them writes each change before returning, except those made with <see cref="SetIntDeferred"/>.
/// </summary>
public interface IPreferencesStore
{
    bool HasKey(string key);

    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent.</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    /// <summary>
    /// Sets a value that changes too often to write each time: a persisting store writes it at the next
    /// <see cref="Flush"/> or together with the next change it writes at once.
    /// </summary>
    void SetIntDeferred(string key, int value);

    /// <summary>Writes the changes held back by <see cref="SetIntDeferred"/>; nothing when there are none.</summary>
    void Flush();

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>From now on keeps every change in memory only: a run whose save is not written must not move the upgrades on without it.</summary>
    void HoldWrites();
}
