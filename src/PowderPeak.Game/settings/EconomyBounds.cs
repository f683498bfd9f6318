/// <summary>
/// What tuning may make of the economy: a price of at least 1 and a multiplier of at least 1, so no purchase can ever
/// cost nothing or give money back, and no rung can cost less than the one before. A price may go up to ten times
/// its default, which keeps the default well inside its slider.
/// </summary>
public static class EconomyBounds
{
    public const float PriceMin = 1f;
    public const float PriceDefaultsUpTo = 10f;
    public static readonly EconomyRange Multiplier = new(1f, 2.5f, WholeNumbers: false);

    private static readonly float[] Defaults = ValuesOf(new EconomyData());

    /// <summary>The sixteen parameters in the tuning panel's order: seat, skier, income, merge; each base price, then its three multipliers.</summary>
    public static float[] ValuesOf(EconomyData e) =>
    [
        e.SeatUpgradeBasePrice, e.SeatUpgradeFirstMultiplier, e.SeatUpgradeSecondMultiplier, e.SeatUpgradeThirdMultiplier,
        e.SkierUpgradeBasePrice, e.SkierUpgradeFirstMultiplier, e.SkierUpgradeSecondMultiplier, e.SkierUpgradeThirdMultiplier,
        e.IncomeUpgradeBasePrice, e.IncomeUpgradeFirstMultiplier, e.IncomeUpgradeSecondMultiplier, e.IncomeUpgradeThirdMultiplier,
        e.MergeUpgradeBasePrice, e.MergeUpgradeFirstMultiplier, e.MergeUpgradeSecondMultiplier, e.MergeUpgradeThirdMultiplier,
    ];

    /// <summary>The range of the parameter at <paramref name="index"/> in that order.</summary>
    public static EconomyRange RangeAt(int index) =>
        index % 4 == 0 ? new EconomyRange(PriceMin, MathF.Max(PriceMin, Defaults[index] * PriceDefaultsUpTo), WholeNumbers: true) : Multiplier;
}
