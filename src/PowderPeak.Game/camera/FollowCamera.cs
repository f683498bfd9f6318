using PowderPeak.Engine.Scenes;

/// <summary>Trails the target and turns to face it about the vertical only, then by the look angles.</summary>
public sealed class FollowCamera : FollowingCameraState
{
    public override void UpdateCamera(Transform target, Transform camera, Transform pivot, float deltaTime)
    {
        Trail(target, camera, pivot, deltaTime);
        Utility.LookAt(camera, target, lookOffset, lookSpeed, Utility.Axis.Y);
        UpdateFOV(camera);
    }
}
