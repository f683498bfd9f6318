using PowderPeak.Engine.Scenes;

/// <summary>A behaviour that trails its target at <see cref="followSpeed"/> and turns at <see cref="lookSpeed"/>.</summary>
public abstract class FollowingCameraState : BaseCameraState
{
    public float followSpeed = 4f;
    public float lookSpeed = 10f;

    /// <summary>Eases the pivot to its offset and the rig towards the target's position.</summary>
    protected void Trail(Transform target, Transform camera, Transform pivot, float deltaTime)
    {
        EasePivot(pivot, followSpeed, deltaTime);
        EasePosition(camera, target.Position, followSpeed, deltaTime);
    }
}
