/// <summary>
/// How taps speed the resort up: each tap that follows the last within the double-tap limit climbs the multiplier,
/// which sinks back to rest a second after the taps stop.
/// </summary>
public static class SpeedUpDesign
{
    public const ClickManager.ClickType Mode = ClickManager.ClickType.Advanced;
    public const float Minimum = 1f;
    public const float Maximum = 3f;
    public const float DoubleTapLimit = 1f;
    public const float DecreaseTimeLimit = 1f;

    public static void Apply(ClickManager taps)
    {
        taps.clickType = Mode;
        taps.MinGameSpeedMultiplier = Minimum;
        taps.MaxGameSpeedMultiplier = Maximum;
        taps.doubleTapLimit = DoubleTapLimit;
        taps.decreaseTimeLimit = DecreaseTimeLimit;
    }
}
