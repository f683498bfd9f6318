using System.Numerics;
using PowderPeak.Engine.Rendering;

namespace PowderPeak.Engine.Physics;

/// <summary>A box in world space: a centre, three unit axes and the half size along each.</summary>
internal readonly struct OrientedBox
{
    public readonly Vector3 Center;
    public readonly Vector3 AxisX;
    public readonly Vector3 AxisY;
    public readonly Vector3 AxisZ;
    public readonly Vector3 Extents;

    public OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 extents)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        Extents = extents;
    }

    /// <summary>The box of <paramref name="size"/> around <paramref name="localCenter"/>, carried into the world by <paramref name="localToWorld"/>.</summary>
    public static OrientedBox FromLocal(in Matrix4x4 localToWorld, Vector3 localCenter, Vector3 size)
    {
        Vector3 half = Vector3.Abs(size) * 0.5f;
        // The matrix rows are the local axes in the world, scaled: split each into a unit axis and a length.
        Split(new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13), Vector3.UnitX, out Vector3 x, out float lengthX);
        Split(new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23), Vector3.UnitY, out Vector3 y, out float lengthY);
        Split(new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33), Vector3.UnitZ, out Vector3 z, out float lengthZ);
        return new OrientedBox(
            Vector3.Transform(localCenter, localToWorld),
            x,
            y,
            z,
            new Vector3(half.X * lengthX, half.Y * lengthY, half.Z * lengthZ));
    }

    /// <summary>Exactly the same box; a NaN anywhere makes it differ, which only costs a test.</summary>
    public bool SameAs(in OrientedBox other) =>
        Center == other.Center && AxisX == other.AxisX && AxisY == other.AxisY && AxisZ == other.AxisZ && Extents == other.Extents;

    public BoundingBox Bounds
    {
        get
        {
            Vector3 reach = (Vector3.Abs(AxisX) * Extents.X) + (Vector3.Abs(AxisY) * Extents.Y) + (Vector3.Abs(AxisZ) * Extents.Z);
            return new BoundingBox(Center - reach, Center + reach);
        }
    }

    public Vector3 Axis(int index) => index switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };

    /// <summary>The point of the box (surface or inside) nearest to <paramref name="point"/>.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        Vector3 offset = point - Center;
        return Center
            + (AxisX * Math.Clamp(Vector3.Dot(offset, AxisX), -Extents.X, Extents.X))
            + (AxisY * Math.Clamp(Vector3.Dot(offset, AxisY), -Extents.Y, Extents.Y))
            + (AxisZ * Math.Clamp(Vector3.Dot(offset, AxisZ), -Extents.Z, Extents.Z));
    }

    private static void Split(Vector3 scaledAxis, Vector3 fallback, out Vector3 axis, out float length)
    {
        length = scaledAxis.Length();
        // A zero scale flattens the box; any axis will do for a zero extent.
        axis = length > 1e-12f ? scaledAxis / length : fallback;
    }
}
