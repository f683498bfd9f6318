using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Routines;
using PowderPeak.Engine.Timing;

namespace PowderPeak.Engine.Scenes;

/// <summary>
/// Behaviour attached to a scene object. The engine calls, in this order:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object is first active in a loaded scene (at load, instantiation or first activation);</item>
/// <item><see cref="OnEnable"/> each time the component becomes active and enabled;</item>
/// <item><see cref="OnStart"/> once, before its first update; all creation steps of a scene load run before any start step, and start steps run in the game's start-order table;</item>
/// <item><see cref="OnFixedUpdate"/> every physics step, <see cref="OnUpdate"/> every frame, <see cref="OnLateUpdate"/> after the frame's updates, routines and tweens;</item>
/// <item><see cref="OnDisable"/> when it stops being active and enabled, and <see cref="OnDestroy"/> once when destroyed (only if it was created).</item>
/// </list>
/// <see cref="OnAppPause"/> and <see cref="OnAppQuit"/> reach every created component. Public fields are designer values:
/// instantiation copies them (remapping references inside the template); everything else starts fresh.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject _sceneObject = null!;

    // An object's transform never changes: kept here, every system's pass over its components reaches it in one step.
    private Transform _transform = null!;

    public SceneObject SceneObject
    {
        get => _sceneObject;
        internal set
        {
            _sceneObject = value;
            _transform = value.Transform;
        }
    }

    public Transform Transform => _transform;

    /// <summary>The scene this component lives in; only valid once its object is part of a scene.</summary>
    public Scene Scene => SceneObject.Scene ?? throw new InvalidOperationException($"'{SceneObject.Name}' is not in a scene.");

    public Clock Time => Scene.Clock;

    public DebugLog Log => Scene.Platform.Log;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            SceneObject.Scene?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>True while the component is enabled and its object is active in the hierarchy of a scene.</summary>
    public bool IsActiveAndEnabled => _enabled && SceneObject.ActiveInHierarchy && IsCreated && !IsDestroyed;

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsDestroyed { get; set; }

    internal bool EnableCalled { get; set; }

    internal bool StartQueued { get; set; }

    internal long CreationSequence { get; set; }

    /// <summary>How many timed routines this component owns that are still running.</summary>
    internal int RunningRoutines { get; set; }

    /// <summary>Starts a timed routine owned by this component; its first step runs at once.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => Scene.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => Scene.Routines.Stop(handle);

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    /// <summary>
    /// Calls <paramref name="call"/> after <paramref name="frameTimes"/> times the current frame time,
    /// counted in unscaled time; the call is dropped if this component is destroyed first.
    /// </summary>
    public DelayedCallHandle AfterFrameTimes(float frameTimes, Action call) =>
        Scene.Routines.DelayedCall(frameTimes * Time.DeltaTime, call, this);

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnFixedUpdate()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>The app lost (true) or regained (false) the foreground.</summary>
    protected internal virtual void OnAppPause(bool paused)
    {
    }

    protected internal virtual void OnAppQuit()
    {
    }
}
