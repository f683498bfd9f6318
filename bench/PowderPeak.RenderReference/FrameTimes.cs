/*
 * Keeps frame durations in an array sized once up front, so that recording allocates nothing while
 * frames are timed, and sums them up as one JSON line.
 */
namespace PowderPeak.RenderReference;

/// <summary>Per-frame wall times of a run and the summary line printed at its end.</summary>
internal sealed class FrameTimes
{
    private readonly double[] milliseconds;

    public FrameTimes(int capacity) => milliseconds = new double[capacity];

    public int Count { get; private set; }

    public void Record(double ms) => milliseconds[Count++] = ms;

    public string ToJson(long triangles)
    {
        // Happens when the window closes during warm-up; the statistics below need at least one
        // value.
        if (Count == 0)
        {
            return $"{{\"frames\":0,\"triangles\":{triangles}}}";
        }

        // The range copies the filled part, so sorting leaves the recorded order alone.
        var sorted = milliseconds[..Count];
        Array.Sort(sorted);
        return $"{{\"frames\":{Count},\"medianMs\":{Median(sorted):F2},\"p95Ms\":{NearestRank(sorted, 0.95):F2},\"triangles\":{triangles}}}";
    }

    private static double Median(double[] sorted)
    {
        var middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    private static double NearestRank(double[] sorted, double fraction)
    {
        // Ranks count from 1: for 10 values, 9.5 rounds up to rank 10, which is index 9.
        var rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
