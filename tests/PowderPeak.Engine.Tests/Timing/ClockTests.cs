/*
 * Checks how Clock turns elapsed seconds into scaled and unscaled frame times, and how it sums
 * them over frames.
 */
using PowderPeak.Engine.Timing;

namespace PowderPeak.Engine.Tests.Timing;

public sealed class ClockTests
{
    /// <summary>
    /// A negative frame counts as zero. The last case gives half of MaximumDeltaTime because the
    /// clamp comes before the scaling; unscaled time is clamped too.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.05f, 0.05f, 0.05f)]
    [InlineData(2f, 0.05f, 0.1f, 0.05f)]
    [InlineData(0f, 0.05f, 0f, 0.05f)]
    [InlineData(1f, -0.05f, 0f, 0f)]
    [InlineData(1f, 10f, Clock.MaximumDeltaTime, Clock.MaximumDeltaTime)]
    [InlineData(0.5f, 10f, Clock.MaximumDeltaTime / 2f, Clock.MaximumDeltaTime)]
    public void FrameTimeIsClampedThenScaled(float timeScale, float elapsed, float expectedDelta, float expectedUnscaled)
    {
        var clock = new Clock { TimeScale = timeScale };

        // Two equal frames tell the running totals apart from the per-frame values.
        clock.BeginFrame(elapsed);
        clock.BeginFrame(elapsed);

        Assert.Equal(expectedDelta, clock.DeltaTime, 6);
        Assert.Equal(expectedUnscaled, clock.UnscaledDeltaTime, 6);
        Assert.Equal(2 * expectedDelta, clock.Time, 6);
        Assert.Equal(2 * expectedUnscaled, clock.UnscaledTime, 6);
        Assert.Equal(2, clock.FrameCount);
    }
}
