using PowderPeak.Engine.Input;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;

/// <summary>
/// The upgrade ladders exactly as the buttons will use them: the real scene started once, so its save,
/// its designer values and the upgrades' own code decide every rung.
/// </summary>
public static class UpgradeLadders
{
    /// <summary>Starts a scene on <paramref name="platform"/>, reads each upgrade's ladder in scene order and unloads it.</summary>
    public static IReadOnlyList<UpgradeLadder> Read(PlatformServices platform)
    {
        GlobalVariables.GameData = null;
        Scene scene = PowderPeakGame.CreateScene(platform, new GameOptions());
        try
        {
            scene.RunFrame(GamePlayManager.FrameTime, new InputSnapshot());
            var upgrades = new List<UpgradeBase>();
            scene.FindComponents(upgrades);
            return [.. upgrades.Select(upgrade => new UpgradeLadder(upgrade.GetType().Name, [.. upgrade.Levels]))];
        }
        finally
        {
            scene.Unload();
        }
    }
}
