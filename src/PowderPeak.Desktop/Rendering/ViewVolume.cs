using System.Numerics;

namespace PowderPeak.Desktop.Rendering;

/// <summary>
/// The six planes bounding what a camera's projection can show, for dropping whole instances before they are
/// drawn: a software renderer shades every vertex sent to it, on screen or not.
/// </summary>
internal readonly struct ViewVolume(Vector4 left, Vector4 right, Vector4 bottom, Vector4 top, Vector4 near, Vector4 far)
{
    /// <summary>Holds every point: nothing is dropped.</summary>
    public static ViewVolume Everything { get; } = new(Vector4.UnitW, Vector4.UnitW, Vector4.UnitW, Vector4.UnitW, Vector4.UnitW, Vector4.UnitW);

    /// <summary>The volume of world to OpenGL clip space <paramref name="m"/> (row-vector convention, depth -1 to 1).</summary>
    public static ViewVolume Of(in Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewVolume(Normalized(w + x), Normalized(w - x), Normalized(w + y), Normalized(w - y), Normalized(w + z), Normalized(w - z));
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public bool Touches(Vector3 center, float radius) =>
        Inside(left, center, radius) && Inside(right, center, radius) && Inside(bottom, center, radius)
        && Inside(top, center, radius) && Inside(near, center, radius) && Inside(far, center, radius);

    private static bool Inside(Vector4 plane, Vector3 center, float radius) =>
        (plane.X * center.X) + (plane.Y * center.Y) + (plane.Z * center.Z) + plane.W >= -radius;

    private static Vector4 Normalized(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }
}
