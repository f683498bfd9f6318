/// <summary>Every key the game keeps in the preferences store; all hold integers.</summary>
public static class PreferenceKeys
{
    public const string IsTutorialComplete = "IsTutorialComplete";
    public const string NewSeatUpgrade = "NewSeatUpgrade";
    public const string NewSkierUpgrade = "NewSkierUpgrade";
    public const string MoreIncomeUpgrade = "MoreIncomeUpgrade";
    public const string MergeUpgrade = "MergeUpgrade";
    public const string CurrentLevel = "CurrentLevel";
}
