using System.Numerics;
using PowderPeak.Engine.Rendering;

/// <summary>Small helpers for modelling with the engine's primitives into one vertex-coloured mesh.</summary>
public static class ArtKit
{
    public static void Box(MeshBuilder b, Vector3 center, Vector3 size, Color color)
    {
        b.CurrentColor = color;
        Meshes.AddBox(b, center, size);
    }

    /// <summary>A box of square section <paramref name="thickness"/> from <paramref name="from"/> to <paramref name="to"/> (rails, beams, cables).</summary>
    public static void Beam(MeshBuilder b, Vector3 from, Vector3 to, float thickness, Color color)
    {
        b.CurrentColor = color;
        b.Append(Meshes.Box, BeamMatrix(from, to, thickness));
    }

    public static void Frustum(MeshBuilder b, Vector3 baseCenter, float bottom, float top, float height, int sides, Color color)
    {
        b.CurrentColor = color;
        Meshes.AddFrustum(b, baseCenter, bottom, top, height, sides, capTop: true);
    }

    /// <summary>A pitched roof along x: two slanted quads and the two gable triangles.</summary>
    public static void GableRoof(MeshBuilder b, Vector3 eaveCenter, float width, float depth, float rise, Color roof, Color gable)
    {
        float hx = width / 2f;
        float hz = depth / 2f;
        Vector3 c = eaveCenter;
        var frontLeft = c + new Vector3(-hx, 0f, -hz);
        var frontRight = c + new Vector3(hx, 0f, -hz);
        var backLeft = c + new Vector3(-hx, 0f, hz);
        var backRight = c + new Vector3(hx, 0f, hz);
        var ridgeLeft = c + new Vector3(-hx, rise, 0f);
        var ridgeRight = c + new Vector3(hx, rise, 0f);
        b.CurrentColor = roof;
        b.Quad(frontLeft, ridgeLeft, ridgeRight, frontRight);
        b.Quad(backRight, ridgeRight, ridgeLeft, backLeft);
        b.Quad(frontRight, backRight, backLeft, frontLeft);
        b.CurrentColor = gable;
        b.Triangle(frontLeft, backLeft, ridgeLeft);
        b.Triangle(backRight, frontRight, ridgeRight);
    }

    /// <summary>The rotation that turns +z towards <paramref name="direction"/> (no roll).</summary>
    public static Quaternion Along(Vector3 direction)
    {
        Vector3 d = Vector3.Normalize(direction);
        float yaw = MathF.Atan2(d.X, d.Z);
        float pitch = -MathF.Asin(Math.Clamp(d.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    public static Matrix4x4 BeamMatrix(Vector3 from, Vector3 to, float thickness) =>
        Matrix4x4.CreateScale(thickness, thickness, Vector3.Distance(from, to))
        * Matrix4x4.CreateFromQuaternion(Along(to - from))
        * Matrix4x4.CreateTranslation((from + to) / 2f);

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromYawPitchRoll(degrees * MathF.PI / 180f, 0f, 0f);
}
