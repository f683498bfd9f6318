using System.Numerics;
using PowderPeak.Engine.Scenes;
using EngineCamera = PowderPeak.Engine.Rendering.Camera;

/// <summary>
/// A way for the target camera to follow its target, one step at a time. Behaviours are shared
/// data: the tuning panel edits their offsets live.
/// </summary>
public abstract class BaseCameraState
{
    public float deafultFOV = 60f;
    public bool changeFOV;
    public float targetFOV = 90f;
    public float fOVChangeSpeed = 0.25f;
    public float defaultFOVChangeSpeed = 1f;
    public Vector3 posOffset;
    public Vector3 lookOffset;
    public EngineCamera? cam;
    public float currentFOV;

    public Vector3 PosOffset
    {
        get => posOffset;
        set => posOffset = value;
    }

    public Vector3 LookOffset
    {
        get => lookOffset;
        set => lookOffset = value;
    }

    public abstract void UpdateCamera(Transform target, Transform camera, Transform pivot, float deltaTime);

    public virtual void OnDrawGizmos()
    {
    }

    /// <summary>Eases the field of view towards its goal by the frame time, whatever step the behaviour runs in.</summary>
    public virtual void UpdateFOV(Transform camera)
    {
        cam ??= camera.SceneObject.GetComponentInChildren<EngineCamera>(includeInactive: true);
        if (cam is null)
        {
            return;
        }
        currentFOV = cam.FieldOfView;
        float goal = changeFOV ? targetFOV : deafultFOV;
        float rate = changeFOV ? fOVChangeSpeed : defaultFOVChangeSpeed;
        currentFOV += (goal - currentFOV) * Fraction(rate, FrameTime(camera));
        cam.FieldOfView = currentFOV;
    }

    /// <summary>The share of the remaining gap one step closes: rate x time, clamped to the whole gap.</summary>
    protected static float Fraction(float rate, float time) => Math.Clamp(rate * time, 0f, 1f);

    /// <summary>The frame time of the camera's scene, whatever step is running.</summary>
    protected static float FrameTime(Transform camera) => camera.SceneObject.Scene?.Clock.FrameDeltaTime ?? 0f;

    /// <summary>Eases the pivot's local position towards <see cref="posOffset"/>.</summary>
    protected void EasePivot(Transform pivot, float followSpeed, float deltaTime) =>
        pivot.LocalPosition += (posOffset - pivot.LocalPosition) * Fraction(followSpeed, deltaTime);

    protected static void EasePosition(Transform camera, Vector3 goal, float followSpeed, float deltaTime) =>
        camera.Position += (goal - camera.Position) * Fraction(followSpeed, deltaTime);

    /// <summary>Turns the camera towards the fixed look angles <see cref="lookOffset"/>.</summary>
    protected void TurnToLookOffset(Transform camera, float lookSpeed, float deltaTime) =>
        camera.Rotation = Quaternion.Slerp(camera.Rotation, EulerAngles.ToQuaternion(lookOffset), Fraction(lookSpeed, deltaTime));
}
