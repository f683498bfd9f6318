/// <summary>Upgrade price parameters: per upgrade a base price and three multipliers.</summary>
[Serializable]
public sealed class EconomyData
{
    /// <summary>
    /// The first multiplier grows prices up to rung 4, the second rungs 5 to 9, the third the rest.
    /// Each rung grows from the rounded one before: 10, 15, 22 (from 22.5), 33, 50 (from 49.5),
    /// then 70.
    /// </summary>
    public float SeatUpgradeBasePrice = 10f;
    public float SeatUpgradeFirstMultiplier = 1.5f;
    public float SeatUpgradeSecondMultiplier = 1.4f;
    public float SeatUpgradeThirdMultiplier = 1.2f;
    /// <summary>
    /// Charged at rung 1, since rung 0 is free; the first multiplier therefore starts at rung 2.
    /// </summary>
    public float SkierUpgradeBasePrice = 5f;
    public float SkierUpgradeFirstMultiplier = 1.4f;
    public float SkierUpgradeSecondMultiplier = 1.25f;
    public float SkierUpgradeThirdMultiplier = 1.05f;
    public float IncomeUpgradeBasePrice = 30f;
    public float IncomeUpgradeFirstMultiplier = 1.5f;
    public float IncomeUpgradeSecondMultiplier = 1.25f;
    public float IncomeUpgradeThirdMultiplier = 1.1f;
    public float MergeUpgradeBasePrice = 25f;
    public float MergeUpgradeFirstMultiplier = 1.3f;
    public float MergeUpgradeSecondMultiplier = 1.15f;
    public float MergeUpgradeThirdMultiplier = 1.07f;
}
