using System.Numerics;
using PowderPeak.Engine.Scenes;

/// <summary>Trails the target: eases the pivot offset, the position and the look angles towards their goals.</summary>
public sealed class SimpleFollow : BaseCameraState
{
    public float followSpeed = 4f;
    public float lookSpeed = 10f;

    public override void UpdateCamera(Transform target, Transform camera, Transform pivot, float deltaTime)
    {
        float follow = Math.Clamp(followSpeed * deltaTime, 0f, 1f);
        pivot.LocalPosition += (posOffset - pivot.LocalPosition) * follow;
        camera.Position += (target.Position - camera.Position) * follow;
        camera.Rotation = Quaternion.Slerp(camera.Rotation, EulerAngles.ToQuaternion(lookOffset), Math.Clamp(lookSpeed * deltaTime, 0f, 1f));
        UpdateFOV(camera);
    }
}
