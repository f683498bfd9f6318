using System.Numerics;

/// <summary>The cameras as the resort was designed; the first save records these values.</summary>
public static class CameraDefaults
{
    public const float FreeCameraMoveFactor = 1f;
    public const float FreeCameraSpeed = 0.1f;
    public static readonly Vector3 FreePositionOffset = new(0f, 18f, -16.5f);
    public static readonly Vector3 FreeAngles = new(47f, 0f, 0f);
    public static readonly Vector3 TargetPositionOffset = new(0f, 5f, -10f);
    public static readonly Vector3 TargetLookOffset = new(20f, 0f, 0f);
    public const float FieldOfView = 60f;
}
