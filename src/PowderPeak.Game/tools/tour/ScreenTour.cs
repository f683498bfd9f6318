using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;

/// <summary>
/// Walks one game scene through every screen a player meets, as the player would reach it (the buttons' and panels'
/// own handlers): the main menu, a busy resort, a merge, the pause panel, the settings and its panels, the keys
/// overlay and a level complete. The screenshot set and the layout tests both take this walk.
/// </summary>
public static class ScreenTour
{
    public const string MainMenu = "main-menu";
    public const string Play = "play";
    public const string Merge = "merge";
    public const string Pause = "pause";
    public const string Settings = "settings";
    public const string CameraTuning = "camera-tuning";
    public const string EconomyTuning = "economy-tuning";
    public const string ResetConfirmation = "reset-confirmation";
    public const string Keys = "keys";
    public const string LevelComplete = "level-complete";

    /// <summary>Rounds of buying before play is shown: enough for a queue at the lift and a merge.</summary>
    private const int BuyingRounds = 9;

    public static IReadOnlyList<TourStop> Stops { get; } = Build();

    /// <summary>A few levels in (the sunset resort), its goal a quarter met and not met while the resort fills up.</summary>
    public const int Level = 3;

    /// <summary>Sets up the data folder's preferences before the scene is built: a player past the tutorial, some levels in.</summary>
    public static void Prepare(IPreferencesStore preferences)
    {
        preferences.SetInt(PreferenceKeys.IsTutorialComplete, 1);
        preferences.SetInt(PreferenceKeys.LevelGoalLevel, Level);
        preferences.SetInt(PreferenceKeys.LevelGoalEarnings, LevelGoalDesign.GoalFor(Level) / 4);
    }

    private static TourStop[] Build()
    {
        var stops = new List<TourStop>
        {
            new(MainMenu, _ => { }, 1f),
            new(null, _ => LevelManager.Instance?.LoadLevelManually(Level), 1f),
        };
        for (int round = 0; round < BuyingRounds; round++)
        {
            stops.Add(new(null, BuyRound, 1.2f));
        }
        stops.AddRange(
        [
            new(Play, _ => { }, 12f),
            new(Merge, _ => MergeController.Instance?.OnMergeButtonClicked(), 0.7f),
            new(Pause, scene => scene.FindComponent<PauseController>()?.Pause(), 0.5f),
            new(Settings, scene =>
            {
                scene.FindComponent<PauseController>()?.Resume();
                Panels(scene)?.OnSettingsButtonClicked();
            }, 0.5f),
            new(CameraTuning, scene => Panels(scene)?.OnCameraSettingsButtonClicked(), 0.5f),
            new(EconomyTuning, scene =>
            {
                Panels(scene)?.OnCameraSettingsPanelClosed();
                Panels(scene)?.OnControlSettingsButtonClicked();
            }, 0.5f),
            new(ResetConfirmation, scene =>
            {
                Panels(scene)?.OnControllSettingsPanelClosed();
                Panels(scene)?.OnResetGameButtonClicked();
            }, 0.5f),
            new(Keys, scene =>
            {
                Panels(scene)?.OnResetCancelled();
                Panels(scene)?.OnSettingsButtonClosed();
                scene.FindComponent<HelpOverlay>()?.Toggle();
            }, 0.5f),
            new(LevelComplete, scene =>
            {
                scene.FindComponent<HelpOverlay>()?.Close();
                GamePlayManager.Instance?.ChangeStateToComplete();
            }, 3f),
        ]);
        return [.. stops];
    }

    // A player buys upgrades through their buttons, earning each price just before (so the money shown stays a
    // player's).
    private static void BuyRound(Scene scene)
    {
        Press<NewSkierUI>(scene);
        Press<NewSkierUI>(scene);
        Press<NewSeatUI>(scene);
        Press<MoreIncomeUI>(scene);
    }

    private static void Press<T>(Scene scene)
        where T : UpgradeButtonUI
    {
        if (scene.FindComponent<T>() is { Button: { } button, Upgrade: { } upgrade } && button.SceneObject.ActiveInHierarchy)
        {
            MoneyManager.Instance?.ChangeMoneyAmount(upgrade.GetCurrentLevelValues().PriceToUpgrade);
            button.Click();
        }
    }

    private static SettingsPanelController? Panels(Scene scene) => scene.FindComponent<SettingsPanelController>();
}
