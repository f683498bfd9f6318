/// <summary>Merge: each purchase merges three skiers into one of the next level.</summary>
public sealed class MergeUpgrade : UpgradeBase
{
    /// <summary>
    /// Set in OnCreate and read through ActiveScene.Lookup, so callers must allow for null when no
    /// such upgrade is found.
    /// </summary>
    private static MergeUpgrade? instance;

    public static MergeUpgrade? Instance => ActiveScene.Lookup(ref instance);

    protected override string PreferenceKey => PreferenceKeys.MergeUpgrade;

    /// <summary>
    /// SetLevelsValues builds rungs 0 to 99, so CheckIsLastLevel turns true at level 99.
    /// </summary>
    protected override int RungCount => 100;

    protected override float EffectValue(int index) => index + 1;

    protected override void CopyPrices(EconomyData economy) =>
        SetPrices(economy.MergeUpgradeBasePrice, economy.MergeUpgradeFirstMultiplier, economy.MergeUpgradeSecondMultiplier, economy.MergeUpgradeThirdMultiplier);

    protected override void OnCreate()
    {
        instance = this;
        // Loads the stored level; without this call CurrentLevel would keep its field default of
        // 1.
        base.OnCreate();
    }

    public override void IncreaseCurrentLevel()
    {
        base.IncreaseCurrentLevel();
        // Runs after the base call, so the report carries the level just reached.
        LevelManager.Instance!.SendEventMergeUpgrade(CurrentLevel);
    }
}
