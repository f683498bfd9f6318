/// <summary>The more-income button; its effect is on every later ticket.</summary>
public sealed class MoreIncomeUI : UpgradeButtonUI
{
    private static MoreIncomeUI? instance;

    public static MoreIncomeUI? Instance => ActiveScene.Lookup(ref instance);

    public override UpgradeBase? Upgrade => MoreIncomeUpgrade.Instance;

    protected override void AfterPurchase()
    {
    }

    protected override void OnCreate() => instance = this;
}
