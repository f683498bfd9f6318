using System.Numerics;
using PowderPeak.Engine.Rendering;

namespace PowderPeak.Engine.Physics;

/// <summary>Rays from a perspective camera through points of the screen.</summary>
public static class CameraRays
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>
    /// The ray through <paramref name="screenPoint"/> (pixels from the bottom-left corner of a
    /// screen of <paramref name="screenSize"/> pixels), starting on the camera's near clip plane.
    /// The field of view is vertical; the screen's width over its height widens it sideways.
    /// </summary>
    public static Ray ScreenPointToRay(Camera camera, Vector2 screenPoint, Vector2 screenSize)
    {
        if (!(screenSize.X > 0f) || !(screenSize.Y > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(screenSize), screenSize, "The screen needs a positive width and height.");
        }
        float halfHeight = MathF.Tan(camera.FieldOfView * 0.5f * DegreesToRadians);
        float halfWidth = halfHeight * (screenSize.X / screenSize.Y);
        var towards = new Vector3(
            ((2f * screenPoint.X / screenSize.X) - 1f) * halfWidth,
            ((2f * screenPoint.Y / screenSize.Y) - 1f) * halfHeight,
            1f);
        Quaternion rotation = camera.Transform.Rotation;
        Vector3 direction = Vector3.Transform(towards, rotation);
        return new Ray(camera.Transform.Position + (direction * camera.NearClip), direction);
    }
}
