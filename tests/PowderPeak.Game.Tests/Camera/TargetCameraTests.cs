/*
 * Checks the target camera at two levels. The first tests switch it on inside a full game and
 * follow a state change from the game state through CameraManager.OnCameraStateChange to the
 * behaviour in use. The others build a small Rig scene with one target, run frames of a chosen
 * length and compare position, yaw, pivot height or field of view with worked-out numbers.
 * CameraManager.Instance and its listener list are static and shared by both levels, so each
 * harness or rig is disposed at the end of its test.
 */
using System.Numerics;
using Halcyra.GameStatesFactory;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Game.Tests.Harness;
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace PowderPeak.Game.Tests.Camera;

public sealed class TargetCameraTests
{
    private const float Tolerance = 1e-3f;
    private static readonly Vector3 TargetPosition = new(10f, 5f, 0f);

    [Fact]
    public void The_free_camera_draws_until_the_target_camera_is_switched_on_in_its_place()
    {
        using var game = new GameHarness();
        RenderRegistry cameras = game.Scene.System<RenderRegistry>();
        Assert.Equal("FreeCamera", cameras.MainCamera!.SceneObject.Name);
        // The list is null while the free camera draws; the rig adds its one listener when it is
        // switched on below.
        Assert.Null(CameraManager.OnCameraStateChange);

        SmoothCamera rig = SwitchToTargetCamera(game);

        Assert.Equal("TargetCamera", Assert.Single(cameras.Cameras).SceneObject.Name);
        Assert.Equal("PlatformPivot", rig.target!.SceneObject.Name);
        Assert.Single(CameraManager.OnCameraStateChange!.GetInvocationList());

        // The menu's panorama turns the rig 6 degrees a second.
        float yaw = rig.Transform.EulerAnglesWorld.Y;
        game.Run(1f);
        Assert.Equal(yaw + 6f, rig.Transform.EulerAnglesWorld.Y, 0.01f);
    }

    [Theory]
    [InlineData(GameStates.PLAYING, TargetCameraBehaviours.RunningPath)]
    [InlineData(GameStates.FINAL_MOMENTUM, TargetCameraBehaviours.FinalMomentumPath)]
    [InlineData(GameStates.LEVEL_COMPLETE, TargetCameraBehaviours.CompletePath)]
    [InlineData(GameStates.LEVEL_FAIL, TargetCameraBehaviours.FailPath)]
    public void Each_announced_camera_state_switches_the_target_camera_to_its_row(GameStates state, string behaviourPath)
    {
        using var game = new GameHarness();
        SmoothCamera rig = SwitchToTargetCamera(game);
        // Assert.Same compares references, so this relies on Load handing out the very instance
        // the rig uses. A copy with equal values would fail here.
        Assert.Same(game.Scene.Resources.Load<BaseCameraState>(TargetCameraBehaviours.MainMenuPath), rig.CameraBehaviour);

        new GameStateFacade().ChangeGameState(state);

        Assert.Same(game.Scene.Resources.Load<BaseCameraState>(behaviourPath), rig.CameraBehaviour);
    }

    // The list is class-wide: a rig of the old scene left on it would be called after the reload.
    [Fact]
    public void A_reloaded_scene_leaves_no_listener_of_the_old_rig_behind()
    {
        using var game = new GameHarness();
        SwitchToTargetCamera(game);

        // The reload is only requested here and is carried out during the next frame. The new
        // scene starts with the free camera, which does not listen, so the list must be null and
        // not merely hold a different rig.
        game.Scene.RequestReload();
        game.Frame();

        Assert.Null(CameraManager.OnCameraStateChange);
    }

    /// <summary>One step of 0.1 s (0.3 s where noted) from the origin, facing north, towards a target at (10, 5, 0) facing east.</summary>
    [Theory]
    [InlineData("SimpleFollow", 0.1f, 4f, 2f, 0f, 0f, 4f)]
    [InlineData("SimpleFollow beyond a whole gap", 0.3f, 10f, 5f, 0f, 0f, 10f)]
    [InlineData("FollowCamera", 0.1f, 4f, 2f, 0f, 90f, 4f)]
    [InlineData("FollowCameraPro", 0.1f, 3.6422f, 1.8211f, 0f, 90f, 4f)]
    [InlineData("FollowCameraPro on the target", 0.1f, 10f, 5f, 0f, 90f, 4f)]
    [InlineData("FollowCameraProAxis X and Z", 0.1f, 4f, 0f, 0f, 0f, 4f)]
    [InlineData("FollowCameraRotation", 0.1f, 4f, 2f, 0f, 90f, 4f)]
    [InlineData("FollowRotatorCamera", 0.1f, 4f, 2f, 0f, 0.1f, 4f)]
    [InlineData("RotatorCamera", 0.1f, 0f, 0f, 0f, 0.1f, 0f)]
    [InlineData("SmoothCameraRotate", 0.1f, 5.4601f, 2f, -8.9101f, 27f, 0f)]
    public void Each_behaviour_moves_its_rig_one_step_towards_the_target(string behaviourCase, float seconds, float x, float y, float z, float yaw, float pivotHeight)
    {
        (BaseCameraState behaviour, Vector3 start) = Case(behaviourCase);
        behaviour.posOffset = new Vector3(0f, 10f, 0f);
        // For SmoothCameraRotate the yaw covers 30 % of 90 degrees, giving 27, and the rig stands
        // 10 units behind the target along that yaw: x = 10 - 10 sin 27 = 5.4601 and z = -10 cos
        // 27 = -8.9101. Its height covers 40 % of 5, giving 2.
        using var rig = new Rig([new CameraStateInfo(behaviour, CameraState.MainMenu)], start: start);

        rig.Scene.RunFrame(seconds);

        Near(new Vector3(x, y, z), rig.Smooth.Transform.Position);
        // Yaw is compared as a folded difference because it wraps at 360: a reading of 359.9995
        // against an expected 0 becomes -0.0005 and passes, where plain subtraction would report
        // almost a full turn.
        Assert.True(MathF.Abs(Utility.ConvertAngle((rig.Smooth.Transform.EulerAnglesWorld.Y - yaw + 360f) % 360f)) < Tolerance, $"Yaw {rig.Smooth.Transform.EulerAnglesWorld.Y}, expected {yaw}.");
        Assert.Equal(pivotHeight, rig.Smooth.pivot!.LocalPosition.Y, Tolerance);
    }

    /// <summary>A frame of 0.04 s holds two physics steps of 0.02 s: two smaller easings close less of the gap than one.</summary>
    [Theory]
    [InlineData(SmoothCamera.UpdateType.Frame, 1.6f)]
    [InlineData(SmoothCamera.UpdateType.AfterFrame, 1.6f)]
    [InlineData(SmoothCamera.UpdateType.PhysicsStep, 1.536f)]
    public void The_behaviour_runs_once_a_frame_or_once_a_physics_step_as_configured(SmoothCamera.UpdateType updateType, float x)
    {
        // The pace is 4 per second. One step of 0.04 s closes 16 % of the 10 units, giving 1.6;
        // two steps of 0.02 s close 8 % each, giving 10 x (1 - 0.92 x 0.92) = 1.536.
        using var rig = new Rig([new CameraStateInfo(new SimpleFollow(), CameraState.MainMenu)], updateType: updateType);

        rig.Scene.RunFrame(0.04f);

        Assert.Equal(x, rig.Smooth.Transform.Position.X, Tolerance);
    }

    [Fact]
    public void The_orbit_swings_round_through_north_when_that_is_the_shorter_way()
    {
        // Subtracting the yaws as they stand gives +340 and would end at 112. Folded, the
        // difference is -20, and 10 - 6 = 4.
        using var rig = new Rig([new CameraStateInfo(new SmoothCameraRotate(), CameraState.MainMenu)], startYaw: 10f, targetYaw: 350f);

        rig.Scene.RunFrame(0.1f);

        // 30 % of the 20-degree turn back through 0, not of the 340 degrees the other way round.
        Assert.Equal(4f, rig.Smooth.Transform.EulerAnglesWorld.Y, Tolerance);
    }

    [Theory]
    [InlineData(false, 90f, 82.5f)]
    [InlineData(true, 60f, 61.875f)]
    public void The_field_of_view_eases_by_the_frame_time_towards_the_default_or_the_requested_angle(bool changeFOV, float start, float expected)
    {
        // The two cases ease in opposite directions: 82.5 is a quarter of the way from 90 down to
        // 60, while with changeFOV set the angle has to rise from 60.
        using var rig = new Rig([new CameraStateInfo(new SimpleFollow { changeFOV = changeFOV }, CameraState.MainMenu)]);
        rig.Camera.FieldOfView = start;

        rig.Scene.RunFrame(0.25f);

        Assert.Equal(expected, rig.Camera.FieldOfView, Tolerance);
    }

    [Fact]
    public void A_state_beyond_the_table_keeps_the_behaviour_in_use_and_is_logged_once()
    {
        var running = new SimpleFollow();
        using var rig = new Rig([new CameraStateInfo(new RotatorCamera(), CameraState.MainMenu), new CameraStateInfo(running, CameraState.Running)]);
        // This frame runs the first row, a RotatorCamera, which turns the rig but leaves it at the
        // origin. The later position therefore comes from one 0.1 s step of SimpleFollow alone: 40
        // % of (10, 5, 0).
        rig.Scene.RunFrame(0.1f);
        CameraManager.OnCameraStateChange!(CameraState.Running);

        // Neither value has a row in the two-row table. Both must leave SimpleFollow in place, and
        // together they may produce only one warning.
        CameraManager.OnCameraStateChange(CameraState.PlayerZoomed);
        CameraManager.OnCameraStateChange((CameraState)99);
        rig.Scene.RunFrame(0.1f);

        Assert.Same(running, rig.Smooth.CameraBehaviour);
        Near(new Vector3(4f, 2f, 0f), rig.Smooth.Transform.Position);
        Assert.Single(rig.Warnings);
    }

    [Theory]
    [InlineData("empty table")]
    [InlineData("no tagged target")]
    [InlineData("target destroyed")]
    public void A_rig_without_a_behaviour_or_a_target_stays_still_and_is_logged_once(string fault)
    {
        var follow = new SimpleFollow();
        // Both rows share one behaviour, so announcing Running later finds a row and adds no
        // warning of its own. A missing target is then the only thing left to log.
        CameraStateInfo[] table = fault == "empty table" ? [] : [new CameraStateInfo(follow, CameraState.MainMenu), new CameraStateInfo(follow, CameraState.Running)];
        using var rig = new Rig(table, targetTag: fault == "no tagged target" ? "Nobody" : Rig.TargetTag);
        if (fault == "target destroyed")
        {
            rig.Scene.RunFrame(0.1f);
            rig.Scene.Destroy(rig.Smooth.target!.SceneObject);
            rig.Scene.RunFrame(0.1f);
            // The rig has already moved towards the target while it existed. Putting it back at
            // the origin lets the final position check serve all three cases, and any step taken
            // from here on would show.
            rig.Smooth.Transform.Position = Vector3.Zero;
        }

        // Three frames and three announcements give the same fault repeated chances to be logged,
        // which is what makes the single warning meaningful.
        for (int frame = 0; frame < 3; frame++)
        {
            rig.Scene.RunFrame(0.1f);
            CameraManager.OnCameraStateChange!(CameraState.Running);
        }

        Assert.Equal(Vector3.Zero, rig.Smooth.Transform.Position);
        Assert.Single(rig.Warnings);
    }

    /// <summary>
    /// Needs a live GameHarness, since that supplies CameraManager.Instance. The frame after the
    /// switch lets the change take effect before the rig is looked up; callers can then rely on its
    /// target, behaviour and listener being set.
    /// </summary>
    private static SmoothCamera SwitchToTargetCamera(GameHarness game)
    {
        CameraManager manager = CameraManager.Instance!;
        manager.CameraType = CameraManager.CameraTypes.TARGET_CAMERA;
        manager.ActivateDeactivateCamera(CameraManager.CameraTypes.TARGET_CAMERA);
        game.Frame();
        return game.Find<SmoothCamera>();
    }

    /// <summary>
    /// Start differs from the origin only for "FollowCameraPro on the target". There the gap has
    /// zero length, so the case shows that the position stays finite and the yaw still turns to 90.
    /// </summary>
    private static (BaseCameraState Behaviour, Vector3 Start) Case(string behaviourCase) => behaviourCase switch
    {
        "SimpleFollow" or "SimpleFollow beyond a whole gap" => (new SimpleFollow(), Vector3.Zero),
        "FollowCamera" => (new FollowCamera(), Vector3.Zero),
        "FollowCameraPro" => (new FollowCameraPro(), Vector3.Zero),
        "FollowCameraPro on the target" => (new FollowCameraPro(), TargetPosition),
        "FollowCameraProAxis X and Z" => (new FollowCameraProAxis { _axis = FollowCameraProAxis.AxisMask.X | FollowCameraProAxis.AxisMask.Z }, Vector3.Zero),
        "FollowCameraRotation" => (new FollowCameraRotation(), Vector3.Zero),
        "FollowRotatorCamera" => (new FollowRotatorCamera(), Vector3.Zero),
        "RotatorCamera" => (new RotatorCamera(), Vector3.Zero),
        "SmoothCameraRotate" => (new SmoothCameraRotate(), Vector3.Zero),
        _ => throw new ArgumentOutOfRangeException(nameof(behaviourCase)),
    };

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"Expected {expected}, got {actual}.");

    /// <summary>A scene holding only a target camera rig, running every frame unless told otherwise, and a tagged target at (10, 5, 0), facing east unless told otherwise.</summary>
    private sealed class Rig : IDisposable
    {
        public const string TargetTag = "Followed";

        /// <summary>
        /// Owned by the rig: the scene is built on it, and Warnings reads its in-memory log.
        /// </summary>
        private readonly PlatformServices _platform = PlatformServices.InMemory();

        public Rig(CameraStateInfo[] table, string targetTag = TargetTag, Vector3 start = default, float startYaw = 0f, float targetYaw = 90f, SmoothCamera.UpdateType updateType = SmoothCamera.UpdateType.Frame)
        {
            // No camera manager here: the rig starts in the first row.
            CameraManager.Instance = null;
            Scene = new Scene(_platform);
            // Load runs this callback before it returns, so Smooth and Camera are set when the
            // constructor ends. The SmoothCamera's fields are filled in here so that they are in
            // place before the first frame.
            Scene.Load(s =>
            {
                SceneObject followed = s.CreateObject("Target");
                followed.Tag = TargetTag;
                followed.Transform.Position = TargetPosition;
                followed.Transform.LocalEulerAngles = new Vector3(0f, targetYaw, 0f);
                SceneObject rig = s.CreateObject("Rig");
                rig.Transform.Position = start;
                rig.Transform.LocalEulerAngles = new Vector3(0f, startYaw, 0f);
                SceneObject pivot = s.CreateObject("Pivot", rig.Transform);
                // The type is written in full because plain Camera would mean this class's
                // property or the enclosing test namespace.
                Camera = s.CreateObject("Camera", pivot.Transform).AddComponent<PowderPeak.Engine.Rendering.Camera>();
                Smooth = rig.AddComponent<SmoothCamera>();
                Smooth.updateType = updateType;
                Smooth.pivot = pivot.Transform;
                Smooth.targetTag = targetTag;
                Smooth.cameraStates = table;
            });
        }

        public Scene Scene { get; }

        public SmoothCamera Smooth { get; private set; } = null!;

        public PowderPeak.Engine.Rendering.Camera Camera { get; private set; } = null!;

        /// <summary>
        /// Evaluated anew on each enumeration, so it reflects the log at the time of the check.
        /// Only lines with the exact lower-case text "target camera" count.
        /// </summary>
        public IEnumerable<string> Warnings => _platform.MemoryLog!.Lines.Where(line => line.Contains("target camera", StringComparison.Ordinal));

        /// <summary>
        /// The scene is unloaded first, while the platform it runs on still exists.
        /// </summary>
        public void Dispose()
        {
            Scene.Unload();
            _platform.Dispose();
        }
    }
}
