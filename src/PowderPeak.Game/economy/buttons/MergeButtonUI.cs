/// <summary>The merge button: no level line, shown only while a merge is possible.</summary>
public sealed class MergeButtonUI : UpgradeButtonUI
{
    private static MergeButtonUI? instance;

    public static MergeButtonUI? Instance => ActiveScene.Lookup(ref instance);

    protected override UpgradeBase? Upgrade => MergeUpgrade.Instance;

    protected override bool HasLevelLine => false;

    protected override void AfterPurchase()
    {
    }

    protected override void OnCreate() => instance = this;
}
