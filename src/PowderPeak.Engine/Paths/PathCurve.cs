using System.Numerics;

namespace PowderPeak.Engine.Paths;

/// <summary>
/// A smooth curve through control points (centripetal Catmull-Rom, which neither loops nor cusps
/// between unevenly spaced points), open or closed into a loop. A percent is a share of the curve's
/// length, found through an arc-length table built once, so equal steps of percent are equal distances.
/// </summary>
public sealed class PathCurve
{
    private const int SamplesPerSpan = 32;
    private const float MinimumKnotGap = 1e-4f;

    // Beyond this many samples from the hint (a follower that wrapped round a loop or jumped) halving is quicker.
    private const int MaximumCursorWalk = 8;

    // Per span, p(u) = ((A u + B) u + C) u + D for u from 0 to 1.
    private readonly Vector3[] _a;
    private readonly Vector3[] _b;
    private readonly Vector3[] _c;
    private readonly Vector3[] _d;
    // Distance along the curve at every sample: span s, sample k is entry s * SamplesPerSpan + k.
    private readonly double[] _distances;

    /// <summary>Builds the curve through at least two <paramref name="points"/>; a loop runs from the last back to the first.</summary>
    public PathCurve(IReadOnlyList<Vector3> points, bool loop)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2)
        {
            throw new ArgumentException("A path needs at least two points.", nameof(points));
        }
        Loop = loop;
        int spans = loop ? points.Count : points.Count - 1;
        _a = new Vector3[spans];
        _b = new Vector3[spans];
        _c = new Vector3[spans];
        _d = new Vector3[spans];
        for (int span = 0; span < spans; span++)
        {
            BuildSpan(span, ControlPoint(points, span - 1), points[span], ControlPoint(points, span + 1), ControlPoint(points, span + 2));
        }
        _distances = new double[(spans * SamplesPerSpan) + 1];
        Vector3 previous = _d[0];
        for (int i = 1; i < _distances.Length; i++)
        {
            Vector3 sample = Evaluate((i - 1) / SamplesPerSpan, ((i - 1) % SamplesPerSpan + 1) / (float)SamplesPerSpan);
            _distances[i] = _distances[i - 1] + Vector3.Distance(previous, sample);
            previous = sample;
        }
        Length = _distances[^1];
        PointCount = points.Count;
    }

    public bool Loop { get; }

    /// <summary>How many control points the curve runs through.</summary>
    public int PointCount { get; }

    /// <summary>Length of the whole curve, in the units of its points.</summary>
    public double Length { get; }

    /// <summary>A loop wraps <paramref name="percent"/> into [0, 1); an open curve clamps it to [0, 1].</summary>
    public double Normalize(double percent)
    {
        if (!Loop)
        {
            return Math.Clamp(percent, 0.0, 1.0);
        }
        double wrapped = percent - Math.Floor(percent);
        return wrapped >= 1.0 ? 0.0 : wrapped;
    }

    /// <summary>The percent at which the curve passes control point <paramref name="index"/>: 0 for the first, 1 for the last of an open curve.</summary>
    public double PercentAtPoint(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, PointCount);
        if (!Loop && index == PointCount - 1)
        {
            return 1.0;
        }
        return Length > 0 ? _distances[index * SamplesPerSpan] / Length : 0.0;
    }

    public Vector3 PositionAt(double percent)
    {
        (int span, float u) = Locate(percent);
        return Evaluate(span, u);
    }

    /// <summary>
    /// <see cref="PositionAt(double)"/> for a caller that moves along the curve in small steps: <paramref name="cursor"/>
    /// remembers where the last query landed, so the next one starts its search there. Any value is a valid start.
    /// </summary>
    public Vector3 PositionAt(double percent, ref int cursor)
    {
        (int span, float u) = Locate(percent, ref cursor);
        return Evaluate(span, u);
    }

    /// <summary>The unit direction of travel at <paramref name="percent"/>.</summary>
    public Vector3 DirectionAt(double percent)
    {
        (int span, float u) = Locate(percent);
        return DirectionAt(span, u);
    }

    /// <summary><see cref="PositionAt"/> and <see cref="DirectionAt(double)"/> together, finding the place on the curve once.</summary>
    public Vector3 PositionAt(double percent, out Vector3 direction)
    {
        int cursor = 0;
        return PositionAt(percent, out direction, ref cursor);
    }

    /// <summary><see cref="PositionAt(double, out Vector3)"/> starting the search at <paramref name="cursor"/>, as <see cref="PositionAt(double, ref int)"/> does.</summary>
    public Vector3 PositionAt(double percent, out Vector3 direction, ref int cursor)
    {
        (int span, float u) = Locate(percent, ref cursor);
        direction = DirectionAt(span, u);
        return Evaluate(span, u);
    }

    private Vector3 DirectionAt(int span, float u)
    {
        Vector3 tangent = (((3f * _a[span] * u) + (2f * _b[span])) * u) + _c[span];
        if (tangent.LengthSquared() < 1e-12f)
        {
            // A span between two equal points has no tangent; its neighbours' chord still points the way.
            tangent = Evaluate(span, Math.Min(u + 0.01f, 1f)) - Evaluate(span, Math.Max(u - 0.01f, 0f));
        }
        return tangent.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(tangent);
    }

    private Vector3 ControlPoint(IReadOnlyList<Vector3> points, int index)
    {
        int count = points.Count;
        if (Loop)
        {
            return points[((index % count) + count) % count];
        }
        // Beyond an open end, mirror the neighbour so the curve leaves the end point straight.
        if (index < 0)
        {
            return (2f * points[0]) - points[1];
        }
        if (index >= count)
        {
            return (2f * points[count - 1]) - points[count - 2];
        }
        return points[index];
    }

    private void BuildSpan(int span, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        float t01 = KnotGap(p0, p1);
        float t12 = KnotGap(p1, p2);
        float t23 = KnotGap(p2, p3);
        Vector3 m1 = (p2 - p1) + (t12 * (((p1 - p0) / t01) - ((p2 - p0) / (t01 + t12))));
        Vector3 m2 = (p2 - p1) + (t12 * (((p3 - p2) / t23) - ((p3 - p1) / (t12 + t23))));
        _a[span] = (2f * (p1 - p2)) + m1 + m2;
        _b[span] = (-3f * (p1 - p2)) - m1 - m1 - m2;
        _c[span] = m1;
        _d[span] = p1;
    }

    // The last sample at or before the distance, below the final one (0 when there is none, as for NaN). The distances
    // never decrease, so that sample is one and the same whether found by a short walk from the hint or by halving.
    private int SampleAtOrBefore(double distance, int hint)
    {
        int last = _distances.Length - 2;
        int at = Math.Clamp(hint, 0, last);
        for (int walked = 0; walked < MaximumCursorWalk; walked++)
        {
            if (_distances[at] <= distance)
            {
                if (at == last || !(_distances[at + 1] <= distance))
                {
                    return at;
                }
                at++;
            }
            else
            {
                if (at == 0)
                {
                    return 0;
                }
                at--;
            }
        }
        int low = 0;
        int high = last + 1;
        while (high - low > 1)
        {
            int middle = (low + high) >> 1;
            if (_distances[middle] <= distance)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }
        return low;
    }

    private static float KnotGap(Vector3 from, Vector3 to) => MathF.Max(MathF.Sqrt(Vector3.Distance(from, to)), MinimumKnotGap);

    private Vector3 Evaluate(int span, float u) => (((((_a[span] * u) + _b[span]) * u) + _c[span]) * u) + _d[span];

    private (int Span, float U) Locate(double percent)
    {
        int cursor = 0;
        return Locate(percent, ref cursor);
    }

    private (int Span, float U) Locate(double percent, ref int cursor)
    {
        double distance = Normalize(percent) * Length;
        int low = SampleAtOrBefore(distance, cursor);
        cursor = low;
        int high = low + 1;
        double gap = _distances[high] - _distances[low];
        double within = gap > 0 ? Math.Clamp((distance - _distances[low]) / gap, 0.0, 1.0) : 0.0;
        int span = low / SamplesPerSpan;
        double sample = (low % SamplesPerSpan) + within;
        return (span, (float)(sample / SamplesPerSpan));
    }
}
