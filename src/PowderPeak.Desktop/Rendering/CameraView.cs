using System.Numerics;
using EngineCamera = PowderPeak.Engine.Rendering.Camera;

namespace PowderPeak.Desktop.Rendering;

/// <summary>
/// A camera's pose and lens for a frame of <see cref="Width"/> by <see cref="Height"/> pixels, with the clip
/// planes and field of view kept in ranges the projection can use; both the world and the floating labels use it.
/// </summary>
internal readonly record struct CameraView(Vector3 Position, Quaternion Rotation, float FieldOfView, float Near, float Far, int Width, int Height)
{
    public static CameraView Of(EngineCamera camera, int width, int height)
    {
        float near = MathF.Max(camera.NearClip, 0.01f);
        return new CameraView(
            camera.Transform.Position,
            camera.Transform.Rotation,
            Math.Clamp(camera.FieldOfView, 1f, 179f),
            near,
            MathF.Max(camera.FarClip, near + 1f),
            width,
            height);
    }

    public float Aspect => Width / (float)Height;

    public float TanHalfFieldOfView => MathF.Tan(FieldOfView * MathF.PI / 360f);

    /// <summary>Pixels per world unit at a distance of one along the view.</summary>
    public float FocalPixels => Height / 2f / TanHalfFieldOfView;

    public Matrix4x4 View => GlSpace.View(Position, Rotation);

    public Matrix4x4 Projection => GlSpace.Perspective(FieldOfView, Aspect, Near, Far);

    /// <summary>
    /// Where <paramref name="world"/> lands on the screen, in raylib's pixels (top left, y down), and its distance
    /// along the view; false when it lies behind the near plane.
    /// </summary>
    public bool TryProject(Vector3 world, out Vector2 screen, out float depth)
    {
        Vector3 local = Vector3.Transform(world - Position, Quaternion.Conjugate(Rotation));
        depth = local.Z;
        if (depth < Near)
        {
            screen = default;
            return false;
        }
        float focal = FocalPixels / depth;
        screen = new Vector2((Width / 2f) + (local.X * focal), (Height / 2f) - (local.Y * focal));
        return true;
    }
}
