/// <summary>New seat: each purchase opens one more lift seat; at level L there are L + 1.</summary>
public sealed class NewSeatUpgrade : UpgradeBase
{
    private static NewSeatUpgrade? instance;

    public static NewSeatUpgrade? Instance => ActiveScene.Lookup(ref instance);

    protected override string PreferenceKey => PreferenceKeys.NewSeatUpgrade;

    protected override int RungCount => 30;

    /// <summary>
    /// Counts the seat that is there before any purchase: rung 0 gives 1, rung 3 gives 4.
    /// </summary>
    protected override float EffectValue(int index) => index + 1;

    protected override void CopyPrices(EconomyData economy) =>
        SetPrices(economy.SeatUpgradeBasePrice, economy.SeatUpgradeFirstMultiplier, economy.SeatUpgradeSecondMultiplier, economy.SeatUpgradeThirdMultiplier);

    protected override void OnCreate()
    {
        instance = this;
        base.OnCreate();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (upgradeType == UpgradeType.IncreaseValues)
        {
            // One frame later, so that the seat spawner and the tutorial have started.
            AfterFrameTimes(1, OpenFirstSeatOrTapHint);
        }
        // The skier level is loaded at creation, so this does not depend on the skier upgrade's
        // own start step. With no skier upgrade the comparison with null is false and no hint is
        // asked for.
        if (CurrentLevel == 0 && NewSkierUpgrade.Instance?.GetCurrentLevel() > 0)
        {
            TutorialManager.Instance?.SetNewSeatTutorialLevel();
        }
    }

    public override void IncreaseCurrentLevel()
    {
        base.IncreaseCurrentLevel();
        if (!TutorialManager.IsComplete(Scene.Platform.Preferences))
        {
            // The tap hand stays hidden while the skier or seat step is still asked for; the
            // manager only remembers the request.
            TutorialManager.Instance?.SetTapTapTutorialLevel();
        }
        LevelManager.Instance!.SendEventSeatUpgrade(CurrentLevel);
    }

    private void OpenFirstSeatOrTapHint()
    {
        // Level 0 means nothing was bought yet, so the first seat has to be opened here.
        if (CurrentLevel == 0)
        {
            SeatSpawner.Instance?.EnableSeat();
        }
        // The manager's requests are not stored, so a player who left after the first seat
        // purchase without finishing the tutorial is asked again.
        if (CurrentLevel == 1 && !TutorialManager.IsComplete(Scene.Platform.Preferences))
        {
            TutorialManager.Instance?.SetTapTapTutorialLevel();
        }
    }
}
