using System.Numerics;

/// <summary>Plane-curve helpers for laying out paths on the map (x, z in a <see cref="Vector2"/>).</summary>
public static class CurveMath
{
    /// <summary>
    /// A smooth curve through <paramref name="keys"/> (Catmull-Rom, end tangents mirrored), resampled
    /// at about <paramref name="spacing"/> along its length; the first and last keys are kept exactly.
    /// </summary>
    public static List<Vector2> SmoothThrough(IReadOnlyList<Vector2> keys, float spacing)
    {
        var dense = new List<Vector2>();
        for (int i = 0; i < keys.Count - 1; i++)
        {
            Vector2 p0 = i > 0 ? keys[i - 1] : (2 * keys[0]) - keys[1];
            Vector2 p1 = keys[i];
            Vector2 p2 = keys[i + 1];
            Vector2 p3 = i + 2 < keys.Count ? keys[i + 2] : (2 * keys[^1]) - keys[^2];
            const int steps = 24;
            for (int s = 0; s < steps; s++)
            {
                dense.Add(CatmullRom(p0, p1, p2, p3, s / (float)steps));
            }
        }
        dense.Add(keys[^1]);
        return Resample(dense, spacing);
    }

    /// <summary>Points along a polyline at equal steps close to <paramref name="spacing"/>, ends included.</summary>
    public static List<Vector2> Resample(IReadOnlyList<Vector2> polyline, float spacing)
    {
        float total = Length(polyline);
        int segments = Math.Max(1, (int)MathF.Round(total / spacing));
        float step = total / segments;
        var result = new List<Vector2> { polyline[0] };
        int index = 0;
        float walked = 0f;
        for (int k = 1; k < segments; k++)
        {
            float target = k * step;
            while (index < polyline.Count - 2 && walked + Vector2.Distance(polyline[index], polyline[index + 1]) < target)
            {
                walked += Vector2.Distance(polyline[index], polyline[index + 1]);
                index++;
            }
            float span = Vector2.Distance(polyline[index], polyline[index + 1]);
            float t = span > 0f ? Math.Clamp((target - walked) / span, 0f, 1f) : 0f;
            result.Add(Vector2.Lerp(polyline[index], polyline[index + 1], t));
        }
        result.Add(polyline[^1]);
        return result;
    }

    public static float Length(IReadOnlyList<Vector2> polyline)
    {
        float total = 0f;
        for (int i = 0; i < polyline.Count - 1; i++)
        {
            total += Vector2.Distance(polyline[i], polyline[i + 1]);
        }
        return total;
    }

    public static float DistanceToPolyline(Vector2 point, IReadOnlyList<Vector2> polyline)
    {
        float best = float.MaxValue;
        for (int i = 0; i < polyline.Count - 1; i++)
        {
            best = MathF.Min(best, DistanceToSegment(point, polyline[i], polyline[i + 1]));
        }
        return polyline.Count == 1 ? Vector2.Distance(point, polyline[0]) : best;
    }

    /// <summary>The smallest box holding every point of the polyline.</summary>
    public static (Vector2 Min, Vector2 Max) Bounds(IReadOnlyList<Vector2> polyline)
    {
        Vector2 min = polyline[0];
        Vector2 max = polyline[0];
        for (int i = 1; i < polyline.Count; i++)
        {
            min = Vector2.Min(min, polyline[i]);
            max = Vector2.Max(max, polyline[i]);
        }
        return (min, max);
    }

    /// <summary>How far the point lies outside the box; 0 inside. Never more than the distance to anything in the box.</summary>
    public static float DistanceToBox(Vector2 point, Vector2 min, Vector2 max) =>
        Vector2.Max(Vector2.Zero, Vector2.Max(min - point, point - max)).Length();

    public static float DistanceToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(point, a + (ab * t));
    }

    public static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t;
        float t3 = t2 * t;
        return 0.5f * ((2 * p1) + ((p2 - p0) * t) + (((2 * p0) - (5 * p1) + (4 * p2) - p3) * t2) + (((3 * p1) - p0 - (3 * p2) + p3) * t3));
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
