using System.Diagnostics;

namespace PowderPeak.Desktop.Hosting;

/// <summary>
/// Measures real time between frames and sleeps until the next one is due, so a quiet screen costs
/// almost no CPU. Deadlines follow on from one another; a late frame starts the schedule afresh.
/// The sleep is cut into short slices with a poll of input events after each, so that a click or a key
/// whose press and release both fall within the wait is still seen as two polls.
/// </summary>
internal sealed class FramePacer(Action pollEvents)
{
    /// <summary>Used when the game sets no frame rate of its own.</summary>
    public const int DefaultFrameRate = 60;

    /// <summary>Short enough that a quick click's press and release land in different polls, long enough to stay a sleep.</summary>
    private const int SliceMilliseconds = 3;

    private long _frameStart;
    private long _deadline;
    private long _slept;

    /// <summary>Seconds since the previous frame began (the scene's clock caps them); the first frame gets one nominal period.</summary>
    public float BeginFrame(int targetFrameRate)
    {
        long now = Stopwatch.GetTimestamp();
        float elapsed = _frameStart == 0
            ? NominalPeriod(targetFrameRate)
            : (float)Stopwatch.GetElapsedTime(_frameStart, now).TotalSeconds;
        _frameStart = now;
        _slept = 0;
        return elapsed;
    }

    /// <summary>Seconds since <see cref="BeginFrame"/> spent other than waiting: game, drawing and presenting.</summary>
    public double WorkSeconds => (Stopwatch.GetTimestamp() - _frameStart - _slept) / (double)Stopwatch.Frequency;

    /// <summary>Sleeps, polling input events, until this frame's period at <paramref name="targetFrameRate"/> is over.</summary>
    public void WaitForNextFrame(int targetFrameRate)
    {
        long period = Stopwatch.Frequency / RateOf(targetFrameRate);
        long start = Stopwatch.GetTimestamp();
        _deadline = _deadline == 0 || start - _deadline > period ? _frameStart + period : _deadline + period;
        long now = start;
        // Less than a millisecond left is not worth a sleep: the swap's own poll follows at once.
        for (long left = WholeMilliseconds(_deadline - now); left >= 1; left = WholeMilliseconds(_deadline - now))
        {
            Thread.Sleep((int)Math.Min(left, SliceMilliseconds));
            pollEvents();
            now = Stopwatch.GetTimestamp();
        }
        _slept += now - start;
    }

    /// <summary>The seconds of one frame at <paramref name="targetFrameRate"/>: what a frame with no frame before it is given.</summary>
    public static float NominalPeriod(int targetFrameRate) => 1f / RateOf(targetFrameRate);

    private static long WholeMilliseconds(long ticks) => ticks * 1000 / Stopwatch.Frequency;

    private static int RateOf(int targetFrameRate) => targetFrameRate > 0 ? targetFrameRate : DefaultFrameRate;
}
