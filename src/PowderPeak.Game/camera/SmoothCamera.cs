using PowderPeak.Engine.Scenes;

/// <summary>
/// The target camera's rig: runs the behaviour of the current camera state on its target every
/// frame, physics step or after the frame, and takes the row of each camera state the camera
/// manager announces. A state without a row, or a rig without a target, keeps the rig as it is and
/// is logged once, so a designer slip shows in the log instead of failing every frame.
/// </summary>
public sealed class SmoothCamera : Component
{
    public enum UpdateType
    {
        Frame = 0,
        PhysicsStep = 1,
        AfterFrame = 2,
    }

    public UpdateType updateType;
    public Transform? pivot;
    public bool autoFindPlayer = true;
    public string targetTag = string.Empty;
    public Transform? target;

    /// <summary>The behaviour for each camera state, indexed by the state's value.</summary>
    public CameraStateInfo[] cameraStates = [];

    private BaseCameraState? cameraState;
    private bool _reportedMissingRow;
    private bool _reportedMissingTarget;

    internal BaseCameraState? CameraBehaviour => cameraState;

    public void OnStateChange(CameraState camState)
    {
        int row = (int)camState;
        BaseCameraState? behaviour = row >= 0 && row < cameraStates.Length ? cameraStates[row].cameraState : null;
        if (behaviour is not null)
        {
            cameraState = behaviour;
            return;
        }
        if (!_reportedMissingRow)
        {
            _reportedMissingRow = true;
            Log.LogWarning($"The target camera has no behaviour for camera state {camState}; it keeps the one it has.");
        }
    }

    // Subscribes before the main menu is announced (see the start order); a rig switched on later
    // starts in the state the manager is already in rather than in the first row.
    protected override void OnStart()
    {
        CameraManager.OnCameraStateChange += OnStateChange;
        if (autoFindPlayer)
        {
            target = Scene.FindObjectWithTag(targetTag)?.Transform;
        }
        OnStateChange(CameraManager.Instance?.CameraState ?? CameraState.MainMenu);
    }

    protected override void OnDestroy() => CameraManager.OnCameraStateChange -= OnStateChange;

    protected override void OnUpdate()
    {
        if (updateType == UpdateType.Frame)
        {
            Step(Time.DeltaTime);
        }
    }

    protected override void OnFixedUpdate()
    {
        if (updateType == UpdateType.PhysicsStep)
        {
            Step(Time.FixedDeltaTime);
        }
    }

    protected override void OnLateUpdate()
    {
        if (updateType == UpdateType.AfterFrame)
        {
            Step(Time.DeltaTime);
        }
    }

    private void Step(float deltaTime)
    {
        if (cameraState is null)
        {
            return;
        }
        if (target is null || target.SceneObject.IsDestroyed || pivot is null)
        {
            ReportMissingTarget();
            return;
        }
        cameraState.UpdateCamera(target, Transform, pivot, deltaTime);
    }

    private void ReportMissingTarget()
    {
        if (!_reportedMissingTarget)
        {
            _reportedMissingTarget = true;
            Log.LogWarning($"The target camera has no target tagged '{targetTag}' or no pivot; it stays where it is.");
        }
    }
}
