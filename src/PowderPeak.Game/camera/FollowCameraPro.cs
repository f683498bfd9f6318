using System.Numerics;
using PowderPeak.Engine.Scenes;

/// <summary>Closes in to one unit short of the target and takes on the target's rotation, then the look angles.</summary>
public sealed class FollowCameraPro : FollowingCameraState
{
    /// <summary>Distances up to this count as being on the target, which leaves no direction to stop short along.</summary>
    private const float OnTargetDistance = 0.00001f;

    public Vector3 dir;

    public override void UpdateCamera(Transform target, Transform camera, Transform pivot, float deltaTime)
    {
        EasePivot(pivot, followSpeed, deltaTime);
        Vector3 towards = target.Position - camera.Position;
        float distance = towards.Length();
        dir = distance > OnTargetDistance ? towards / distance : Vector3.Zero;
        EasePosition(camera, target.Position - dir, followSpeed, deltaTime);
        Utility.FollowRotation(camera, target, lookOffset, lookSpeed);
        UpdateFOV(camera);
    }
}
