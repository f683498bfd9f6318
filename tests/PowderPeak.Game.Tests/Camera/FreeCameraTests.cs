/*
 * Exercises the free camera through touch: drags move CameraParentController's rig within its
 * bounds, while pinches and double taps change the zoom held by CameraFollow. Other tests cover
 * refused zoom ranges, saved offsets and angles, and a scene reload. Most start through Playing,
 * which leaves the camera settled and fully zoomed out, and the expected numbers depend on that.
 * Gestures are built from single frames by the helpers at the end, of which Playing, Drag and
 * ScreenPointOf also serve FreeCameraControlsTests.
 */
using System.Numerics;
using PowderPeak.Engine.Input;
using PowderPeak.Game.Tests.Harness;
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace PowderPeak.Game.Tests.Camera;

public sealed class FreeCameraTests
{
    private static readonly Vector2 Centre = new(640f, 360f);

    /// <summary>
    /// The screen is 1280 wide, so 128 pixels are a tenth of it and 50 * 0.1 = 5; the sign turns
    /// because the scene follows the finger and the rig goes the other way.
    /// </summary>
    [Theory]
    [InlineData(128f, 0f, -5f, 0f)]
    [InlineData(-64f, 0f, 2.5f, 0f)]
    [InlineData(0f, 128f, 0f, -3.5967f)]
    public void A_drag_moves_the_rig_against_the_pointer_by_the_move_factor_per_screen_width(float dx, float dy, float expectedX, float expectedZ)
    {
        using GameHarness game = Playing();
        CameraParentController rig = game.Find<CameraParentController>();
        Vector3 start = rig.Transform.Position;

        Drag(game, Centre, Centre + new Vector2(dx, dy));

        // Fully zoomed out, as a level starts, a drag across the screen moves the rig by the saved maximum (50).
        Assert.Equal(50f, rig.MoveFactor, 3);
        Vector3 moved = rig.Transform.Position - start;
        Assert.Equal(expectedX, moved.X, 3);
        // Panning keeps the rig at its height, even for a vertical drag.
        Assert.Equal(0f, moved.Y, 3);
        Assert.Equal(expectedZ, moved.Z, 3);
    }

    [Theory]
    [InlineData("fresh")]
    [InlineData("midgame")]
    public void A_save_made_with_another_camera_offset_still_starts_at_the_designed_view(string reference)
    {
        // The save is written before the game starts, so the camera meets it at its first load.
        using var game = new GameHarness(prepareDataFolder: folder =>
            File.WriteAllBytes(Path.Combine(folder, "GameData.halcyra"), PowderPeak.Game.Tests.Persistence.ReferenceGraphs.Bytes(reference)));
        CameraFollow follow = game.Find<CameraFollow>();

        // Makes sure the save really holds a different offset; otherwise the distance check would
        // prove nothing.
        Assert.NotEqual(CameraDefaults.FreePositionOffset, follow.PositionOffset);
        // Not exactly: a saved offset need not lie on the view's own line.
        Assert.InRange(Vector3.Distance(follow.GoalPosition, follow.Target!.Position), CameraDefaults.StartViewDistance - 0.5f, CameraDefaults.StartViewDistance + 0.5f);
    }

    [Fact]
    public void A_long_drag_stops_at_the_bounds_at_every_step_and_pans_back_at_once()
    {
        using GameHarness game = Playing();
        CameraParentController rig = game.Find<CameraParentController>();

        game.Pointer(Centre, TouchPhase.Began);
        for (int step = 1; step <= 40; step++)
        {
            // Each step goes 100 pixels right and down, about 3.9 units at a move factor of 50, so
            // forty steps ask for some 156 units.
            game.Pointer(Centre + new Vector2(step * 100f, step * -100f), TouchPhase.Moved);
            Assert.InRange(rig.Transform.Position.X, CameraDefaults.PanMin.X, CameraDefaults.PanMax.X);
            Assert.InRange(rig.Transform.Position.Z, CameraDefaults.PanMin.Y, CameraDefaults.PanMax.Y);
        }
        // Moving right drives the rig to its lowest X, and moving down to its highest Z.
        Assert.Equal(CameraDefaults.PanMin.X, rig.Transform.Position.X, 3);
        Assert.Equal(CameraDefaults.PanMax.Y, rig.Transform.Position.Z, 3);

        // Nothing was piled up beyond the edge: the first step back moves off it.
        game.Pointer(Centre + new Vector2(3900f, -4000f), TouchPhase.Moved);
        // Had the overshoot been stored, a step back of about 3.9 units would still leave the rig
        // pinned to the edge.
        Assert.True(rig.Transform.Position.X > CameraDefaults.PanMin.X);
    }

    [Fact]
    public void While_the_settings_are_open_a_drag_does_not_move_the_rig()
    {
        using GameHarness game = Playing();
        CameraParentController rig = game.Find<CameraParentController>();
        // Tells only the rig about the settings, without taking the whole game into that state.
        rig.OnStateChangeCallback(GameStates.SETTINGS);
        Vector3 start = rig.Transform.Position;

        Drag(game, Centre, Centre + new Vector2(300f, 0f));

        Assert.True(rig.IsSettingsPanelEnable);
        Assert.Equal(start, rig.Transform.Position);
    }

    [Fact]
    public void No_drag_pans_in_the_main_menu()
    {
        using var game = new GameHarness();
        CameraParentController rig = game.Find<CameraParentController>();
        Vector3 start = rig.Transform.Position;

        // No release is needed: a pan would already show in the frame of the move.
        game.Pointer(Centre, TouchPhase.Began);
        game.Pointer(Centre + new Vector2(300f, 0f), TouchPhase.Moved);

        Assert.Equal(start, rig.Transform.Position);
    }

    /// <summary>
    /// Spreading the fingers zooms in to 0. Closing them asks for more than the maximum the game
    /// starts at, so it stays at 34, as it does when the gap is unchanged.
    /// </summary>
    [Theory]
    [InlineData(400f, 900f, 0f)]
    [InlineData(400f, 220f, 34f)]
    [InlineData(400f, 400f, 34f)]
    public void A_pinch_zooms_within_the_range(float fromGap, float toGap, float expectedDistance)
    {
        using GameHarness game = Playing();
        CameraFollow follow = game.Find<CameraFollow>();

        Pinch(game, fromGap, toGap);

        Assert.Equal(expectedDistance, follow.ZoomOutOffsetCurrent, 3);
        Assert.InRange(follow.ZoomOutCurrentValue, 0f, 1f);
    }

    [Fact]
    public void Lifting_one_of_two_fingers_resumes_the_pan_without_a_jump()
    {
        using GameHarness game = Playing();
        CameraParentController rig = game.Find<CameraParentController>();
        // The pinch ends with both fingers down and the primary one 150 pixels left of the centre.
        Pinch(game, 400f, 300f, release: false);
        Vector3 before = rig.Transform.Position;

        // The remaining finger is somewhere else than the primary pointer was: that is a fresh start, not a move.
        game.Pointer(Centre + new Vector2(250f, 80f), TouchPhase.Moved);
        Assert.Equal(before, rig.Transform.Position);

        game.Pointer(Centre + new Vector2(250f + 128f, 80f), TouchPhase.Moved);
        // The second move is measured from the new starting point: 128 of 1280 pixels, hence a
        // tenth of the move factor.
        Assert.Equal(before.X - (rig.MoveFactor / 10f), rig.Transform.Position.X, 3);
    }

    [Fact]
    public void A_double_tap_toggles_between_fully_in_and_fully_out()
    {
        using GameHarness game = Playing();
        CameraFollow follow = game.Find<CameraFollow>();
        Assert.Equal(1f, follow.ZoomOutCurrentValue);

        DoubleTap(game, Centre);
        Assert.Equal(follow.ZoomMinValue, follow.ZoomOutOffsetCurrent);

        // Separates the two double taps, so that the third press does not pair with the second.
        game.Run(1f);
        DoubleTap(game, Centre);
        Assert.Equal(follow.ZoomMaxValue, follow.ZoomOutOffsetCurrent);
    }

    [Fact]
    public void A_double_tap_on_a_skier_in_map_view_zooms_in_and_centres_the_rig_on_it()
    {
        using GameHarness game = GameHarness.RestartedWith([CharacterLevel.One]);
        GameStateManager.Instance!.ChangeState(GameStates.PLAYING);
        // The skier stands by in front of the queue, in the open where a tap can find it, rather than riding off.
        foreach (ManPoint point in CheckPointController.Instance!.ManPoints)
        {
            point.IsFull = true;
        }
        game.Run(3f);
        CameraParentController rig = game.Find<CameraParentController>();
        CameraFollow follow = game.Find<CameraFollow>();
        Pinch(game, 400f, 300f);
        // The tap must begin in map view, or the check that it leaves that view would be empty.
        Assert.True(follow.IsAtTheZoomOutMapView);
        // Lets the camera settle, because the skier's place on the screen is worked out from where
        // the camera is now.
        game.Run(2f);
        SkierController skier = game.Find<SkierController>();
        // Well inside the resort, so centring on the skier stays inside the camera's bounds.
        skier.navigationAgent!.Warp(ResortGround.On(-1.2f, 4f));
        // Aims half a unit above the skier's origin, at the body rather than the ground.
        Vector2 onScreen = ScreenPointOf(game, skier.Transform.Position + new Vector3(0f, 0.5f, 0f));

        game.Pointer(onScreen, TouchPhase.Began, seconds: 0.1f);
        game.Pointer(onScreen, TouchPhase.Ended, seconds: 0.1f);
        // Read just before the second press, which is the one that centres the rig, in case the
        // skier has moved since the first.
        Vector3 skierAt = skier.Transform.Position;
        game.Pointer(onScreen, TouchPhase.Began, seconds: 0.1f);

        Assert.False(follow.IsAtTheZoomOutMapView);
        Assert.Equal(follow.ZoomMinValue, follow.ZoomOutOffsetCurrent);
        Vector3 offset = follow.PositionOffset;
        // The float is a tolerance in world units, not a number of decimals, and leaves room for
        // the skier's movement during the frame.
        Assert.Equal(skierAt.X + offset.X, rig.Transform.Position.X, 0.3f);
        Assert.Equal(skierAt.Z + offset.Z, rig.Transform.Position.Z, 0.3f);
    }

    /// <summary>
    /// Covers an empty range, reversed ends, a minimum below zero and a NaN at either end, which
    /// ordinary comparisons can let slip through.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, -1f)]
    [InlineData(10f, 5f)]
    [InlineData(-2f, 10f)]
    [InlineData(0f, float.NaN)]
    [InlineData(float.NaN, 10f)]
    public void A_bad_zoom_range_is_refused_once_logged_and_the_last_good_range_kept(float min, float max)
    {
        using GameHarness game = Playing();
        CameraFollow follow = game.Find<CameraFollow>();
        CameraParentController rig = game.Find<CameraParentController>();
        follow.SetCameraZoomRange(2f, 12f);

        follow.SetCameraZoomRange(min, max);
        // The same bad range is given twice, yet the log may mention it only once.
        follow.SetCameraZoomRange(min, max);
        Pinch(game, 400f, 250f);
        Drag(game, Centre, Centre + new Vector2(100f, 100f));
        game.Run(1f);

        Assert.Equal((2f, 12f), (follow.ZoomMinValue, follow.ZoomMaxValue));
        Assert.Single(game.LogLines, line => line.Contains("zoom range", StringComparison.Ordinal));
        // A NaN or a zero-width range would spread through the zoom fraction into the pan speed
        // and the camera's position, so both are checked after real gestures.
        Assert.True(float.IsFinite(rig.MoveFactor));
        Assert.True(float.IsFinite(follow.Transform.Position.Length()));
    }

    /// <summary>
    /// With the range at 2 to 12, a maximum of 0 or 1 falls below the minimum and a minimum of 20
    /// passes the maximum. A minimum of -1 crosses nothing and is refused for being negative.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(true, 1f)]
    [InlineData(false, 20f)]
    [InlineData(false, -1f)]
    public void One_end_that_would_cross_the_other_is_refused(bool isMaximum, float value)
    {
        using GameHarness game = Playing();
        CameraFollow follow = game.Find<CameraFollow>();
        follow.SetCameraZoomRange(2f, 12f);

        if (isMaximum)
        {
            follow.SetCameraZoomMaxValue(value);
        }
        else
        {
            follow.SetCameraZoomMinValue(value);
        }

        Assert.Equal((2f, 12f), (follow.ZoomMinValue, follow.ZoomMaxValue));
    }

    [Fact]
    public void A_range_wholly_below_the_old_minimum_is_taken_as_a_pair_and_leaves_the_camera_fully_out()
    {
        using GameHarness game = Playing();
        CameraFollow follow = game.Find<CameraFollow>();
        follow.SetCameraZoomRange(10f, 30f);

        // Taken one end at a time, the new maximum of 6 would be refused against the old minimum
        // of 10, so both must be judged together.
        follow.SetCameraZoomRange(2f, 6f);

        // The camera was fully out before, so it keeps the fraction 1 and its distance follows the
        // new maximum to 6.
        Assert.Equal((2f, 6f, 6f, 1f), (follow.ZoomMinValue, follow.ZoomMaxValue, follow.ZoomOutOffsetCurrent, follow.ZoomOutCurrentValue));
    }

    [Fact]
    public void The_camera_settles_on_the_saved_offset_and_angles_pulled_back_by_the_zoom()
    {
        using GameHarness game = Playing();
        CameraFollow follow = game.Find<CameraFollow>();
        SettingsData settings = GlobalVariables.GameData!.Settings;
        Assert.Equal(settings.FreeCameraPositionOffset.GetVector3(), follow.PositionOffset);
        Assert.Equal(settings.FreeCameraAngles.X, follow.Angles.X);

        Vector3 forward = follow.Transform.Forward;
        // The zoom pulls the camera back along its own view direction, starting from the target
        // plus the saved offset.
        Vector3 expected = follow.Target!.Position + follow.PositionOffset - (forward * follow.ZoomOutOffsetCurrent);
        Assert.True(Vector3.Distance(expected, follow.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_saved_offset_reaches_the_camera_when_the_scene_starts()
    {
        using var game = new GameHarness();
        GlobalVariables.GameData!.Settings.FreeCameraPositionOffset = new Vector3DataType(1f, 7f, -6f);
        GlobalVariables.GameData.Settings.FreeCameraAngles = new Vector3DataType(50f, 10f, 0f);
        // Saved before the reload, so that the new scene can start from these values.
        SaveLoadController.Instance!.SaveGameData();

        game.Scene.RequestReload();
        game.Frame();

        // Looked up only after the reload, since the camera of the old scene is not the one under
        // test.
        CameraFollow follow = game.Find<CameraFollow>();
        Assert.Equal(new Vector3(1f, 7f, -6f), follow.PositionOffset);
        Assert.Equal((50f, 10f), (follow.Angles.X, follow.Angles.Y));
    }

    [Fact]
    public void A_reload_leaves_no_listener_of_the_old_scene()
    {
        using var game = new GameHarness();
        // The event is static and outlives the scene, so a listener that does not unsubscribe
        // would add to the count after the reload. With no listeners the event is null and counts
        // as 0.
        int listeners = CameraManager.OnCameraStateChange?.GetInvocationList().Length ?? 0;
        CameraManager oldManager = CameraManager.Instance!;

        game.Scene.RequestReload();
        game.Frame();
        // Raises the state change through the new scene, which must bring the new camera manager
        // to Running.
        GameStateManager.Instance!.ChangeState(GameStates.PLAYING);

        Assert.Equal(listeners, CameraManager.OnCameraStateChange?.GetInvocationList().Length ?? 0);
        Assert.NotSame(oldManager, CameraManager.Instance);
        Assert.Same(game.Find<CameraManager>(), CameraManager.Instance);
        Assert.Equal(CameraState.Running, CameraManager.Instance!.CameraState);
    }

    /// <summary>
    /// The caller owns the returned harness and must dispose it.
    /// </summary>
    internal static GameHarness Playing()
    {
        var game = new GameHarness();
        GameStateManager.Instance!.ChangeState(GameStates.PLAYING);
        // Past the double-tap window of start-up, and the camera settled on its goal.
        game.Run(2f);
        return game;
    }

    /// <summary>
    /// The whole distance arrives in the one move; the release at the same point adds nothing. The
    /// second that follows lets the camera settle and keeps this press from pairing with a later
    /// one as a double tap.
    /// </summary>
    internal static void Drag(GameHarness game, Vector2 from, Vector2 to)
    {
        game.Pointer(from, TouchPhase.Began);
        game.Pointer(to, TouchPhase.Moved);
        game.Pointer(to, TouchPhase.Ended);
        game.Run(1f);
    }

    /// <summary>
    /// At a tenth of a second a frame, the second press comes 0.2 s after the first.
    /// </summary>
    private static void DoubleTap(GameHarness game, Vector2 at)
    {
        game.Pointer(at, TouchPhase.Began, seconds: 0.1f);
        game.Pointer(at, TouchPhase.Ended, seconds: 0.1f);
        game.Pointer(at, TouchPhase.Began, seconds: 0.1f);
        game.Pointer(at, TouchPhase.Ended, seconds: 0.1f);
    }

    // Two fingers around the centre, their gap going from one width to the other; the primary finger is touch 0.
    private static void Pinch(GameHarness game, float fromGap, float toGap, bool release = true)
    {
        // The primary finger lands alone, and the second joins in the next frame at the starting
        // gap.
        game.Pointer(Centre - new Vector2(fromGap / 2f, 0f), TouchPhase.Began);
        TwoFingers(game, fromGap);
        TwoFingers(game, toGap);
        TwoFingers(game, toGap);
        // Left out when a test needs the primary finger to stay down after the pinch.
        if (release)
        {
            game.Pointer(Centre - new Vector2(toGap / 2f, 0f), TouchPhase.Ended);
        }
    }

    /// <summary>
    /// The pointer mirrors touch 0, as the primary finger does. The touches carry a zero vector
    /// beside their position, so a change of gap shows only between the positions of one frame and
    /// the next.
    /// </summary>
    private static void TwoFingers(GameHarness game, float gap) => game.Frame(i =>
    {
        Vector2 first = Centre - new Vector2(gap / 2f, 0f);
        i.PointerPosition = first;
        i.PointerHeld = true;
        i.AddTouch(new Touch(0, first, Vector2.Zero, TouchPhase.Moved));
        i.AddTouch(new Touch(1, Centre + new Vector2(gap / 2f, 0f), Vector2.Zero, TouchPhase.Moved));
    });

    /// <summary>Where a world point shows on the harness's screen through the free camera.</summary>
    internal static Vector2 ScreenPointOf(GameHarness game, Vector3 world)
    {
        var camera = game.Find<PowderPeak.Engine.Rendering.Camera>();
        Vector2 screen = game.Input.ScreenSize;
        // Turns the point into the camera's own axes, with Z as the depth in front of it. A point
        // at or behind the camera has no valid place on the screen, so callers must pass one that
        // lies ahead.
        Vector3 local = Vector3.Transform(world - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        // The field of view is vertical and in degrees: 60 gives tan 30° = 0.577, and at 1280 by
        // 720 a half width of 1.026.
        float halfHeight = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        float halfWidth = halfHeight * screen.X / screen.Y;
        // Dividing by depth and half size gives -1 to 1 across the view, which is then mapped to 0
        // to the screen's size; a point straight ahead lands on (640, 360). Y grows upwards.
        return new Vector2(
            ((local.X / local.Z / halfWidth) + 1f) * 0.5f * screen.X,
            ((local.Y / local.Z / halfHeight) + 1f) * 0.5f * screen.Y);
    }
}
