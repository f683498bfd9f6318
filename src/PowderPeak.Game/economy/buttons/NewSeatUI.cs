/// <summary>The new-seat button: a bought seat opens on the lift at once.</summary>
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
