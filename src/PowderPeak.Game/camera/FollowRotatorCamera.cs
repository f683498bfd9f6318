using PowderPeak.Engine.Scenes;

/// <summary>Trails the target while spinning slowly about the vertical at a set pitch.</summary>
public sealed class FollowRotatorCamera : SpinningCameraState
{
    public float followSpeed = 4f;

    public override void UpdateCamera(Transform target, Transform camera, Transform pivot, float deltaTime)
    {
        EasePivot(pivot, followSpeed, deltaTime);
        EasePosition(camera, target.Position, followSpeed, deltaTime);
        Spin(camera, deltaTime);
        UpdateFOV(camera);
    }
}
