/*
 * Offers level loading and saving through an interface by forwarding each call to a
 * PlayerPrefManager built on the same store.
 */
using PowderPeak.Engine.Platform;

namespace Halcyra.SaveLoadManager;

public sealed class PlayerPrefManagerFacade(IPreferencesStore preferences) : IPlayerPrefManagerFacade
{
    public PlayerPrefManager PlayerPrefManager = new(preferences);

    public int LoadLevelProgress() => PlayerPrefManager.LoadLevelProgress();

    public void SaveLevelProgress(int level) => PlayerPrefManager.SaveLevelProgress(level);
}
