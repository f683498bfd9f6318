/// <summary>The new-seat button.</summary>
public sealed class NewSeatUI : UpgradeButtonUI
{
    private static NewSeatUI? instance;

    public static NewSeatUI? Instance => ActiveScene.Lookup(ref instance);

    public override UpgradeBase? Upgrade => NewSeatUpgrade.Instance;

    protected override void AfterPurchase()
    {
        SeatSpawner.Instance?.EnableSeat();
        TutorialManager.Instance?.OnNewSeatTutorialLevelComplete();
    }

    protected override void OnCreate() => instance = this;
}
