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
        float frameTime = camera.SceneObject.Scene?.Clock.FrameDeltaTime ?? 0f;
        currentFOV += (goal - currentFOV) * Math.Clamp(rate * frameTime, 0f, 1f);
        cam.FieldOfView = currentFOV;
    }
}
