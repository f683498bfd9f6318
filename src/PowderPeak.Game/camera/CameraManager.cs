using System.Numerics;
using Halcyra.GameStatesFactory;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Scenes;

/// <summary>
/// The scene's entry for camera input; turns game states into camera states and announces them
/// to the target camera.
/// </summary>
public sealed class CameraManager : GameStateDependency
{
    public enum CameraTypes : byte
    {
        FREE_CAMERA = 0,
        TARGET_CAMERA = 1,
    }

    public delegate void StateChange(CameraState state);

    public static CameraManager? Instance;

    /// <summary>Class-wide, so it outlives scene reloads: listeners remove themselves when destroyed.</summary>
    public static StateChange? OnCameraStateChange;

    public SceneObject? FreeCamera;
    public SceneObject? TargetCamera;
    public CameraTypes CameraType = CameraTypes.FREE_CAMERA;
    public CameraSettings? CameraSettings;

    private CameraState _cameraState;
    private int _previousTouchCount;
    private CameraParentController? _freeCameraScript;

    public CameraState CameraState
    {
        get => _cameraState;
        set
        {
            _cameraState = value;
            OnCameraStateChange?.Invoke(value);
        }
    }

    internal CameraParentController? FreeCameraScript => _freeCameraScript;

    /// <summary>
    /// Routes one pointer event to the free camera rig: two fingers pinch, a double tap zooms, one pans.
    /// When the number of fingers changes the gesture restarts, so lifting a finger does not make the view jump.
    /// </summary>
    public void CameraInput(TouchPhase touchPhase, Vector3 mousePosition, bool zoomInput)
    {
        if (CameraType != CameraTypes.FREE_CAMERA || _freeCameraScript is null)
        {
            return;
        }
        InputSnapshot input = Scene.Input;
        int touchCount = input.TouchCount;
        if (touchCount >= 2)
        {
            TouchPhase phase = _previousTouchCount == 2 ? touchPhase : TouchPhase.Began;
            _freeCameraScript.InputInterpretor(input.Touches[0].Position, input.Touches[1].Position, phase);
        }
        else if (zoomInput)
        {
            _freeCameraScript.ZoomFull(mousePosition);
        }
        else
        {
            _freeCameraScript.MoveWithTouch(_previousTouchCount == touchCount ? touchPhase : TouchPhase.Began);
        }
        _previousTouchCount = touchCount;
    }

    public void ActivateDeactivateCamera(CameraTypes camType)
    {
        if (camType == CameraTypes.FREE_CAMERA)
        {
            TargetCamera?.SetActive(false);
            FreeCamera?.SetActive(true);
        }
        else if (CameraType == CameraTypes.TARGET_CAMERA)
        {
            FreeCamera?.SetActive(false);
            TargetCamera?.SetActive(true);
        }
    }

    public override void OnStateChangeMainMenuCallback() => CameraState = CameraState.MainMenu;

    public override void OnStateChangePlayingCallback() => CameraState = CameraState.Running;

    public override void OnStateChangeFinalMomentumCallback() => CameraState = CameraState.FinalMomentum;

    public override void OnStateChangeLevelCompleteCallback() => CameraState = CameraState.Complete;

    public override void OnStateChangeLevelFailCallback() => CameraState = CameraState.Fail;

    protected override void OnCreate() => Instance = this;

    protected override void OnStarted()
    {
        _freeCameraScript = Scene.FindComponent<CameraParentController>();
        CameraSettings?.SetCameraValues();
        if (CameraType == CameraTypes.FREE_CAMERA)
        {
            // The start view is a distance: it holds whatever offset the save brings.
            CameraSettings?.CameraFollow?.ZoomToStartView();
        }
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
