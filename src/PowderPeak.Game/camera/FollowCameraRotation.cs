/*
 * Eases position through Trail, then closes lookSpeed times deltaTime of the remaining turn, so at
 * the default 10 a step of 0.1 seconds completes it.
 */
using System.Numerics;
using PowderPeak.Engine.Scenes;

/// <summary>Trails the target and takes on its rotation.</summary>
public sealed class FollowCameraRotation : FollowingCameraState
{
    public override void UpdateCamera(Transform target, Transform camera, Transform pivot, float deltaTime)
    {
        Trail(target, camera, pivot, deltaTime);
        camera.Rotation = Quaternion.Slerp(camera.Rotation, target.Rotation, Fraction(lookSpeed, deltaTime));
        UpdateFOV(camera);
    }
}
