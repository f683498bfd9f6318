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

    private CameraState _cameraState;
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

    /// <summary>Routes one pointer event to the free camera rig; its gestures arrive with the rig's pan and zoom.</summary>
    public void CameraInput(TouchPhase touchPhase, Vector3 mousePosition, bool zoomInput)
    {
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

    protected override void OnStart()
    {
        SubscribeToGameStates();
        _freeCameraScript = Scene.FindComponent<CameraParentController>();
    }
}
