/// <summary>One rung of an upgrade ladder: its index, the price of the step to the next rung, and its effect value.</summary>
public sealed class UpgradeValues
{
    public float CurrentLevel;
    public float NextLevel;
    public float VariableValue = 1f;
    public float PriceToUpgrade;
}
