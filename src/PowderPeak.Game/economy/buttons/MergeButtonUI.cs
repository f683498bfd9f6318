/// <summary>The merge button: no level line, shown only while a merge is possible.</summary>
public sealed class MergeButtonUI : UpgradeButtonUI
{
    private static MergeButtonUI? instance;

    public static MergeButtonUI? Instance => ActiveScene.Lookup(ref instance);

    public override UpgradeBase? Upgrade => MergeUpgrade.Instance;

    protected override bool HasLevelLine => false;

    // A merge needs a group of three: without one the button charges nothing.
    protected override bool CanBePurchased => MergeController.Instance?.CanMerge == true;

    protected override void AfterPurchase() => MergeController.Instance?.OnMergeButtonClicked();

    protected override void OnCreate() => instance = this;
}
