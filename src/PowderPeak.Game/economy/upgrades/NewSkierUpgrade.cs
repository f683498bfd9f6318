/// <summary>New skier: each purchase brings one more level-One skier to the resort; the first is free.</summary>
public sealed class NewSkierUpgrade : UpgradeBase
{
    private static NewSkierUpgrade? instance;

    public static NewSkierUpgrade? Instance => ActiveScene.Lookup(ref instance);

    protected override string PreferenceKey => PreferenceKeys.NewSkierUpgrade;

    protected override int RungCount => 180;

    /// <summary>
    /// Rung 0 costs 0, and rung 1 falls back to the base price because a zero price is not grown
    /// from. With a base of 5 and a first multiplier of 1.4 the ladder starts 0, 5, 7, 10.
    /// </summary>
    protected override bool FirstRungIsFree => true;

    protected override float EffectValue(int index) => index + 1;

    protected override void CopyPrices(EconomyData economy) =>
        SetPrices(economy.SkierUpgradeBasePrice, economy.SkierUpgradeFirstMultiplier, economy.SkierUpgradeSecondMultiplier, economy.SkierUpgradeThirdMultiplier);

    protected override void OnCreate()
    {
        instance = this;
        base.OnCreate();
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Level 0 means that the free first skier has not been taken yet.
        if (CurrentLevel == 0)
        {
            TutorialManager.Instance?.SetNewSkierTutorialLevel();
        }
    }

    public override void IncreaseCurrentLevel()
    {
        base.IncreaseCurrentLevel();
        // Asks for the seat hand after each skier purchase until a seat is bought; a missing seat
        // upgrade compares as null and asks for nothing.
        if (NewSeatUpgrade.Instance?.GetCurrentLevel() == 0)
        {
            TutorialManager.Instance?.SetNewSeatTutorialLevel();
        }
        // Reports the level of the skier just bought, which is 1, not the level of this upgrade.
        LevelManager.Instance!.SendEventNewSkierUpgrade(1);
    }
}
