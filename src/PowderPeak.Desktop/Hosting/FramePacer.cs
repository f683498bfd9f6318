using System.Diagnostics;

namespace PowderPeak.Desktop.Hosting;

/// <summary>
/// Measures real time between frames and sleeps until the next one is due, so a quiet screen costs
/// almost no CPU. Deadlines follow on from one another; a late frame starts the schedule afresh.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>The longest frame time handed to the game (a minimised window can block the loop for minutes).</summary>
    public const float MaximumFrameSeconds = 0.25f;

    /// <summary>Used when the game sets no frame rate of its own.</summary>
    public const int DefaultFrameRate = 60;

    private long _frameStart;
    private long _deadline;
    private long _slept;

    /// <summary>Seconds since the previous frame began, clamped; the first frame gets one nominal period.</summary>
    public float BeginFrame(int targetFrameRate)
    {
        long now = Stopwatch.GetTimestamp();
        float elapsed = _frameStart == 0
            ? 1f / RateOf(targetFrameRate)
            : (float)Stopwatch.GetElapsedTime(_frameStart, now).TotalSeconds;
        _frameStart = now;
        _slept = 0;
        return Math.Clamp(elapsed, 0f, MaximumFrameSeconds);
    }

    /// <summary>Seconds since <see cref="BeginFrame"/> spent other than sleeping: game, drawing and presenting.</summary>
    public double WorkSeconds => (Stopwatch.GetTimestamp() - _frameStart - _slept) / (double)Stopwatch.Frequency;

    /// <summary>Sleeps until this frame's period at <paramref name="targetFrameRate"/> is over.</summary>
    public void WaitForNextFrame(int targetFrameRate)
    {
        long period = Stopwatch.Frequency / RateOf(targetFrameRate);
        long now = Stopwatch.GetTimestamp();
        _deadline = _deadline == 0 || now - _deadline > period ? _frameStart + period : _deadline + period;
        long remaining = _deadline - now;
        if (remaining > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(remaining / (double)Stopwatch.Frequency));
            _slept += Stopwatch.GetTimestamp() - now;
        }
    }

    private static int RateOf(int targetFrameRate) => targetFrameRate > 0 ? targetFrameRate : DefaultFrameRate;
}
