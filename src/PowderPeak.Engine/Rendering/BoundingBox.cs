/*
 * Folds a point sequence into the smallest box that encloses it, from which centre and size are
 * computed on each read.
 */
using System.Numerics;

namespace PowderPeak.Engine.Rendering;

/// <summary>An axis-aligned box.</summary>
public readonly record struct BoundingBox(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public static BoundingBox Of(IEnumerable<Vector3> points)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        bool any = false;
        foreach (Vector3 point in points)
        {
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
            any = true;
        }
        // Without points, min and max still hold their inverted start values, so the zero box is
        // returned instead.
        return any ? new BoundingBox(min, max) : default;
    }
}
