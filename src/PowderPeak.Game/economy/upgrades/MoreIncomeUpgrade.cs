/// <summary>More income: every ticket is multiplied by the current rung's value.</summary>
public sealed class MoreIncomeUpgrade : UpgradeBase
{
    private static MoreIncomeUpgrade? instance;

    public static MoreIncomeUpgrade? Instance => ActiveScene.Lookup(ref instance);

    protected override string PreferenceKey => PreferenceKeys.MoreIncomeUpgrade;

    protected override int RungCount => 80;

    /// <summary>
    /// Steps of 0.1 up to rung 3, then steps of 0.3: rungs 0 to 5 give 1, 1.1, 1.2, 1.3, 1.6 and
    /// 1.9. The 0.6 taken off makes the second line meet the first at rung 3, so changing either
    /// slope or the limit means changing it too.
    /// </summary>
    protected override float EffectValue(int index) => index < 4 ? (0.1f * index) + 1f : ((0.3f * index) + 1f) - 0.6f;

    protected override void CopyPrices(EconomyData economy) =>
        SetPrices(economy.IncomeUpgradeBasePrice, economy.IncomeUpgradeFirstMultiplier, economy.IncomeUpgradeSecondMultiplier, economy.IncomeUpgradeThirdMultiplier);

    protected override void OnCreate()
    {
        instance = this;
        base.OnCreate();
    }

    public override void IncreaseCurrentLevel()
    {
        base.IncreaseCurrentLevel();
        // The base call has already raised and stored the level, so a purchase at level 2 reports
        // 3.
        LevelManager.Instance!.SendEventIncomeUpgrade(CurrentLevel);
    }
}
