/*
 * Decides whether world shapes overlap and where a ray enters them, from the arguments alone and
 * without shared state. The physics step runs the cheap bounds test first and the exact pair tests
 * only on what passes it. The ray tests give the entry as a distance along the ray plus the
 * surface normal there, and leave both at zero on a miss.
 */
using System.Numerics;
using PowderPeak.Engine.Rendering;

namespace PowderPeak.Engine.Physics;

/// <summary>Overlap and ray tests between world shapes. Touching counts as overlapping.</summary>
internal static class Intersections
{
    // Keeps the separating-axis test stable when two box edges are nearly parallel.
    private const float ParallelSlack = 1e-6f;

    /// <summary>
    /// An inverted (empty) box or one with NaN fails these comparisons even against itself, which
    /// the physics step uses to skip such triggers.
    /// </summary>
    public static bool BoundsOverlap(in BoundingBox a, in BoundingBox b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X
        && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y
        && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;

    public static bool SpheresOverlap(Vector3 centerA, float radiusA, Vector3 centerB, float radiusB)
    {
        float reach = radiusA + radiusB;
        return Vector3.DistanceSquared(centerA, centerB) <= reach * reach;
    }

    public static bool SphereBoxOverlap(Vector3 center, float radius, in OrientedBox box) =>
        Vector3.DistanceSquared(box.ClosestPoint(center), center) <= radius * radius;

    /// <summary>Separating-axis test over the 15 candidate axes of two boxes.</summary>
    public static bool BoxesOverlap(in OrientedBox a, in OrientedBox b)
    {
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                // Row i, column j holds the cosine between a's axis i and b's axis j, so one table
                // projects either box onto the other's axes.
                float dot = Vector3.Dot(a.Axis(i), b.Axis(j));
                r[(i * 3) + j] = dot;
                // The slack only widens the projected radii, so boxes a hair apart may count as
                // touching, but touching ones are not split by rounding.
                absR[(i * 3) + j] = MathF.Abs(dot) + ParallelSlack;
            }
        }
        Vector3 offset = b.Center - a.Center;
        Span<float> t = [Vector3.Dot(offset, a.AxisX), Vector3.Dot(offset, a.AxisY), Vector3.Dot(offset, a.AxisZ)];
        Span<float> ea = [a.Extents.X, a.Extents.Y, a.Extents.Z];
        Span<float> eb = [b.Extents.X, b.Extents.Y, b.Extents.Z];

        for (int i = 0; i < 3; i++)
        {
            // Half the width of b's shadow on a's axis i. Aligned boxes of half size 0.5 with
            // centres 1 apart compare 1 with just over 1, so they touch.
            float rb = (eb[0] * absR[(i * 3) + 0]) + (eb[1] * absR[(i * 3) + 1]) + (eb[2] * absR[(i * 3) + 2]);
            if (MathF.Abs(t[i]) > ea[i] + rb)
            {
                return false;
            }
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = (ea[0] * absR[j]) + (ea[1] * absR[3 + j]) + (ea[2] * absR[6 + j]);
            float distance = (t[0] * r[j]) + (t[1] * r[3 + j]) + (t[2] * r[6 + j]);
            if (MathF.Abs(distance) > ra + eb[j])
            {
                return false;
            }
        }
        // Axis a[i] x b[j]: the two other axes of each box span the projection.
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3;
            int i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3;
                int j2 = (j + 2) % 3;
                float ra = (ea[i1] * absR[(i2 * 3) + j]) + (ea[i2] * absR[(i1 * 3) + j]);
                float rb = (eb[j1] * absR[(i * 3) + j2]) + (eb[j2] * absR[(i * 3) + j1]);
                // The cross product is not normalized, but both sides of the comparison scale by
                // the same length, so the verdict holds.
                float distance = (t[i2] * r[(i1 * 3) + j]) - (t[i1] * r[(i2 * 3) + j]);
                if (MathF.Abs(distance) > ra + rb)
                {
                    return false;
                }
            }
        }
        return true;
    }

    public static bool RaySphere(in Ray ray, Vector3 center, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 fromCenter = ray.Origin - center;
        float along = Vector3.Dot(fromCenter, ray.Direction);
        // Negative inside the sphere, zero on its surface. With a positive projection outside, the
        // ray is heading away and can be rejected before the square root.
        float outside = Vector3.Dot(fromCenter, fromCenter) - (radius * radius);
        if (outside < 0f || (outside > 0f && along > 0f))
        {
            return false;
        }
        // The quadratic drops its leading coefficient, so the direction must have unit length.
        // From 5 away, straight at radius 2: along -5, outside 21, discriminant 4, distance 5 - 2
        // = 3.
        float discriminant = (along * along) - outside;
        if (discriminant < 0f)
        {
            return false;
        }
        distance = MathF.Max(0f, -along - MathF.Sqrt(discriminant));
        // A zero radius would divide by zero, so a point's normal faces back along the ray.
        normal = radius > 0f ? (ray.GetPoint(distance) - center) / radius : -ray.Direction;
        return true;
    }

    /// <summary>Slab test in the box's own frame; the normal is that of the face the ray enters by.</summary>
    public static bool RayBox(in Ray ray, in OrientedBox box, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        Vector3 fromCenter = ray.Origin - box.Center;
        float enter = float.NegativeInfinity;
        float leave = float.PositiveInfinity;
        int enterAxis = -1;
        float enterSign = 0f;
        for (int i = 0; i < 3; i++)
        {
            Vector3 axis = box.Axis(i);
            float extent = i == 0 ? box.Extents.X : i == 1 ? box.Extents.Y : box.Extents.Z;
            float origin = Vector3.Dot(fromCenter, axis);
            float direction = Vector3.Dot(ray.Direction, axis);
            // A ray parallel to this slab never crosses its faces: it misses if it starts outside
            // them, otherwise the slab sets no limit. Skipping it also avoids dividing by almost
            // zero.
            if (MathF.Abs(direction) < 1e-12f)
            {
                if (MathF.Abs(origin) > extent)
                {
                    return false;
                }
                continue;
            }
            float near = (-extent - origin) / direction;
            float far = (extent - origin) / direction;
            if (near > far)
            {
                (near, far) = (far, near);
            }
            // The ray is inside the box only once it has entered every slab, so the latest entry
            // counts; on a tie the earlier axis keeps the normal.
            if (near > enter)
            {
                enter = near;
                enterAxis = i;
                // Travelling along the positive axis, the ray meets the negative face first, so
                // the normal points against the travel.
                enterSign = direction > 0f ? -1f : 1f;
            }
            leave = MathF.Min(leave, far);
            if (enter > leave)
            {
                return false;
            }
        }
        // A negative entry means the ray starts inside or the box lies behind it; no entry axis
        // means the direction was practically zero. Starting exactly on the entry face still hits,
        // at distance 0.
        if (enterAxis < 0 || enter < 0f)
        {
            return false;
        }
        distance = enter;
        normal = box.Axis(enterAxis) * enterSign;
        return true;
    }
}
