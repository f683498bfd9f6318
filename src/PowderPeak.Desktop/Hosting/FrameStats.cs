/*
 * Keeps frame times in a buffer sized up front, then picks percentiles from a sorted copy.
 */
using System.Globalization;

namespace PowderPeak.Desktop.Hosting;

/// <summary>The time each frame takes, presenting included and sleep excluded, summed up as one JSON line for <c>--frame-stats</c>.</summary>
internal sealed class FrameStats
{
    private readonly double[] _milliseconds;
    private int _count;

    public FrameStats(int capacity) => _milliseconds = new double[capacity];

    public void Add(double seconds)
    {
        // Once the buffer is full, further samples are dropped.
        if (_count < _milliseconds.Length)
        {
            _milliseconds[_count++] = seconds * 1000.0;
        }
    }

    public string ToJson()
    {
        // Copies only the filled slots, so unused zeros cannot lower the percentiles.
        double[] sorted = _milliseconds[.._count];
        Array.Sort(sorted);
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"frames\":{_count},\"medianMs\":{Percentile(sorted, 0.5):0.###},\"p95Ms\":{Percentile(sorted, 0.95):0.###}}}");
    }

    /// <summary>
    /// Nearest rank, without interpolation: ten samples give index 4 for the median, the lower
    /// middle one, and index 9 for p95.
    /// </summary>
    private static double Percentile(double[] sorted, double fraction) =>
        sorted.Length == 0 ? 0.0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(fraction * sorted.Length) - 1)];
}
