using System.Numerics;
using PowderPeak.Engine.Scenes;

/// <summary>
/// Orbits behind the target at a distance and height, swinging round to the side the target faces
/// along the shorter arc. Runs on the frame time and leaves the pivot and the field of view alone.
/// </summary>
public sealed class SmoothCameraRotate : BaseCameraState
{
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    public override void UpdateCamera(Transform target, Transform camera, Transform pivot, float deltaTime)
    {
        float frameTime = FrameTime(camera);
        float angle = camera.EulerAnglesWorld.Y;
        angle += ShortestTurn(angle, target.EulerAnglesWorld.Y) * Fraction(rotationDamping, frameTime);
        float currentHeight = camera.Position.Y;
        currentHeight += (target.Position.Y + height - currentHeight) * Fraction(heightDamping, frameTime);
        Vector3 behind = Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(new Vector3(0f, angle, 0f))) * distance;
        Vector3 position = target.Position - behind;
        position.Y = currentHeight;
        camera.Position = position;
        camera.LookAt(target.Position);
    }

    /// <summary>The signed turn in (-180, 180] that takes <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static float ShortestTurn(float from, float to)
    {
        float difference = to - from;
        float turn = Math.Clamp(difference - (360f * MathF.Floor(difference / 360f)), 0f, 360f);
        return turn > 180f ? turn - 360f : turn;
    }
}
