/*
 * Keeps one integer, the current level, in the preferences store under a fixed key that load and
 * save share.
 */
using PowderPeak.Engine.Platform;

namespace Halcyra.SaveLoadManager;

/// <summary>The save library's level-progress store in the preferences store.</summary>
public sealed class PlayerPrefManager(IPreferencesStore preferences)
{
    private readonly string _levelProgressionKey = "CurrentLevel";

    public int LoadLevelProgress()
    {
        if (!preferences.HasKey(_levelProgressionKey))
        {
            // Stores the default too, so the key exists from the first load on.
            preferences.SetInt(_levelProgressionKey, 1);
            return 1;
        }
        return preferences.GetInt(_levelProgressionKey);
    }

    public void SaveLevelProgress(int level) => preferences.SetInt(_levelProgressionKey, level);
}
