using System.Numerics;
using PowderPeak.Engine.Scenes;

/// <summary>
/// The target camera's behaviour assets by resource path, and which one each camera state uses.
/// The running behaviour is also where the first save takes the target camera's defaults from.
/// </summary>
public static class TargetCameraBehaviours
{
    public const string MainMenuPath = "Camera/TargetCameraMainMenu";
    public const string RunningPath = GameResources.TargetCameraRunningPath;
    public const string FinalMomentumPath = "Camera/TargetCameraFinalMomentum";
    public const string CompletePath = "Camera/TargetCameraComplete";
    public const string FailPath = "Camera/TargetCameraFail";
    public const string PlayerZoomedPath = "Camera/TargetCameraPlayerZoomed";
    public const string PlayerUnZoomedPath = "Camera/TargetCameraPlayerUnZoomed";

    /// <summary>In no row: kept for a designer who wants the camera to take on the target's heading.</summary>
    public const string TargetHeadingPath = "Camera/TargetCameraTargetHeading";

    private static readonly Vector3 CloseOffset = new(0f, 3f, -6f);
    private static readonly Vector3 CloseLook = new(15f, 0f, 0f);

    /// <summary>Row paths in camera-state order: row i is the behaviour of the state whose value is i.</summary>
    private static readonly (CameraState State, string Path)[] Rows =
    [
        (CameraState.MainMenu, MainMenuPath),
        (CameraState.Running, RunningPath),
        (CameraState.FinalMomentum, FinalMomentumPath),
        (CameraState.Complete, CompletePath),
        (CameraState.Fail, FailPath),
        (CameraState.PlayerZoomed, PlayerZoomedPath),
        (CameraState.PlayerUnZoomed, PlayerUnZoomedPath),
    ];

    public static void Register(ResourceLibrary resources)
    {
        // A slow panorama round the resort behind the menu.
        resources.Register(MainMenuPath, () => new RotatorCamera { rotateOffset = new Vector3(20f, 0f, 0f), rotateSpeed = 6f });
        resources.Register(RunningPath, () => new SimpleFollow
        {
            posOffset = CameraDefaults.TargetPositionOffset,
            lookOffset = CameraDefaults.TargetLookOffset,
        });
        resources.Register(FinalMomentumPath, () => new FollowCameraPro { posOffset = CloseOffset, lookOffset = CloseLook, followSpeed = 6f });
        resources.Register(CompletePath, () => new FollowRotatorCamera
        {
            posOffset = CameraDefaults.TargetPositionOffset,
            rotateOffset = new Vector3(20f, 0f, 0f),
            rotateSpeed = 12f,
            changeFOV = true,
            targetFOV = 70f,
        });
        resources.Register(FailPath, () => new SmoothCameraRotate { distance = 14f, height = 7f });
        resources.Register(PlayerZoomedPath, () => new FollowCamera { posOffset = CloseOffset, lookOffset = CloseLook });
        // Keeps its height, so the wide view does not bob with the target.
        resources.Register(PlayerUnZoomedPath, () => new FollowCameraProAxis
        {
            _axis = FollowCameraProAxis.AxisMask.X | FollowCameraProAxis.AxisMask.Z,
            posOffset = new Vector3(0f, 8f, -16f),
            lookOffset = new Vector3(25f, 0f, 0f),
        });
        resources.Register(TargetHeadingPath, () => new FollowCameraRotation { posOffset = CameraDefaults.TargetPositionOffset, lookSpeed = 5f });
    }

    /// <summary>The behaviour table, one row per camera state; the assets are shared, as the tuning panel expects.</summary>
    public static CameraStateInfo[] Table(ResourceLibrary resources)
    {
        var table = new CameraStateInfo[Rows.Length];
        for (int row = 0; row < Rows.Length; row++)
        {
            table[row] = new CameraStateInfo(resources.Load<BaseCameraState>(Rows[row].Path), Rows[row].State);
        }
        return table;
    }
}
