/*
 * Pins down Ease.Evaluate in two ways: rules that hold for the whole Easing enum, and sample
 * values that tell one curve from another. Results are compared to five decimals.
 */
using PowderPeak.Engine.Tweening;

namespace PowderPeak.Engine.Tests.Tweening;

public sealed class EaseTests
{
    /// <summary>
    /// Taken from the enum itself, so a newly added easing is tested for its end points without
    /// touching this list.
    /// </summary>
    public static TheoryData<Easing> AllEasings => [.. Enum.GetValues<Easing>()];

    [Theory]
    [MemberData(nameof(AllEasings))]
    public void EveryCurveStartsAtZeroEndsAtOneAndClampsTime(Easing easing)
    {
        Assert.Equal(0f, Ease.Evaluate(easing, 0f), 5);
        Assert.Equal(1f, Ease.Evaluate(easing, 1f), 5);
        Assert.Equal(0f, Ease.Evaluate(easing, -0.5f), 5);
        Assert.Equal(1f, Ease.Evaluate(easing, 1.5f), 5);
    }

    /// <summary>
    /// InOutQuad at 0.25 is 2 * 0.25 * 0.25 = 0.125. The Back and Elastic curves leave the 0 to 1
    /// range on purpose, so results must not be clamped. OutBounce first touches 1 at 1 / 2.75, and
    /// InBounce mirrors it: 1 - 0.765625 = 0.234375.
    /// </summary>
    [Theory]
    [InlineData(Easing.Linear, 0.3f, 0.3f)]
    [InlineData(Easing.InQuad, 0.5f, 0.25f)]
    [InlineData(Easing.OutQuad, 0.5f, 0.75f)]
    [InlineData(Easing.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Easing.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Easing.InCubic, 0.5f, 0.125f)]
    [InlineData(Easing.OutCubic, 0.5f, 0.875f)]
    [InlineData(Easing.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Easing.InQuart, 0.5f, 0.0625f)]
    [InlineData(Easing.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Easing.InSine, 0.5f, 0.2928932f)]
    [InlineData(Easing.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Easing.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Easing.InExpo, 0.5f, 0.03125f)]
    [InlineData(Easing.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Easing.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Easing.InBack, 0.5f, -0.0876975f)]
    [InlineData(Easing.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Easing.InElastic, 0.5f, -0.015625f)]
    [InlineData(Easing.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Easing.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Easing.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Easing.InBounce, 0.5f, 0.234375f)]
    [InlineData(Easing.InOutBounce, 0.5f, 0.5f)]
    public void CurvesHaveTheirStandardShape(Easing easing, float t, float expected) =>
        Assert.Equal(expected, Ease.Evaluate(easing, t), 5);
}
