using PowderPeak.Engine.Scenes;

/// <summary>Trails the target: eases the pivot offset, the position and the look angles towards their goals.</summary>
public sealed class SimpleFollow : FollowingCameraState
{
    public override void UpdateCamera(Transform target, Transform camera, Transform pivot, float deltaTime)
    {
        Trail(target, camera, pivot, deltaTime);
        TurnToLookOffset(camera, lookSpeed, deltaTime);
        UpdateFOV(camera);
    }
}
