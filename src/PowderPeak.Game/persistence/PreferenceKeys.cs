/// <summary>Every key the game keeps in the preferences store; all hold integers.</summary>
public static class PreferenceKeys
{
    public const string IsTutorialComplete = "IsTutorialComplete";
    public const string NewSeatUpgrade = "NewSeatUpgrade";
    public const string NewSkierUpgrade = "NewSkierUpgrade";
    public const string MoreIncomeUpgrade = "MoreIncomeUpgrade";
    public const string MergeUpgrade = "MergeUpgrade";
    public const string CurrentLevel = "CurrentLevel";

    /// <summary>The level number the stored earnings belong to.</summary>
    public const string LevelGoalLevel = "LevelGoalLevel";

    /// <summary>The ticket earnings of that level so far.</summary>
    public const string LevelGoalEarnings = "LevelGoalEarnings";

    /// <summary>1 (the default) pauses play when the window loses focus; 0 lets the resort run on behind other windows.</summary>
    public const string PauseOnFocusLoss = "PauseOnFocusLoss";

    /// <summary>The master volume in percent, 0 to 100; 80 when absent.</summary>
    public const string MasterVolume = "MasterVolume";

    /// <summary>The interface's size in percent of the designed size, 75 to 150; 100 when absent.</summary>
    public const string InterfaceScale = "InterfaceScale";
}
