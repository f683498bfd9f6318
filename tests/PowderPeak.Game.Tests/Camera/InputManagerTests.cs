/*
 * Drives a whole game through simulated pointer events and checks what a tap, a quick second press
 * or a drag does in different game states. A test brings the harness into a state, sends the
 * events, then reads the rig's position, the zoom value, the game state or the speed multiplier.
 * GameStateManager.Instance and GlobalVariables are static, so they are read only while the test's
 * harness is alive.
 */
using System.Numerics;
using PowderPeak.Engine.Input;
using PowderPeak.Game.Tests.Harness;
using static Halcyra.GameStatesFactory.GameStateFactory;
using static PowderPeak.Game.Tests.Camera.FreeCameraTests;

namespace PowderPeak.Game.Tests.Camera;

public sealed class InputManagerTests
{
    private static readonly Vector2 Centre = new(640f, 360f);

    [Fact]
    public void A_tap_in_the_main_menu_starts_play_on_its_release_and_moves_no_camera()
    {
        using var game = new GameHarness();
        game.Run(1f);
        CameraFollow follow = game.Find<CameraFollow>();
        Vector3 rigAt = game.Find<CameraParentController>().Transform.Position;

        game.Pointer(Centre, TouchPhase.Began);
        // The press alone must leave the menu open: the state may change only on the release that
        // follows.
        Assert.True(GameStateManager.Instance!.CheckGameState(GameStates.MAIN_MENU));
        game.Pointer(Centre, TouchPhase.Ended);

        Assert.True(GameStateManager.Instance.CheckGameState(GameStates.PLAYING));
        Assert.Equal(rigAt, game.Find<CameraParentController>().Transform.Position);
        Assert.Equal(1f, follow.ZoomOutCurrentValue);
    }

    /// <summary>
    /// The presses lie gap seconds apart, because the 0.05 and gap - 0.05 between them add up to
    /// it. At 0.25 the second press takes the zoom value from 1 to 0; at 0.4 it comes too late, and
    /// over the widget it does not zoom at all.
    /// </summary>
    [Theory]
    [InlineData(0.25f, false, 0f)]
    [InlineData(0.25f, true, 1f)]
    [InlineData(0.4f, false, 1f)]
    public void A_second_press_soon_after_the_first_zooms_unless_it_is_over_a_widget(float gap, bool overButton, float expectedFraction)
    {
        using GameHarness game = Playing();
        CameraFollow follow = game.Find<CameraFollow>();
        Vector2 at = overButton ? GameHarness.CentreOf(game.Find<MoreIncomeUI>()) : Centre;

        game.Pointer(at, TouchPhase.Began, seconds: 0.05f);
        game.Pointer(at, TouchPhase.Ended, seconds: gap - 0.05f);
        game.Pointer(at, TouchPhase.Began, seconds: 0.05f);

        Assert.Equal(expectedFraction, follow.ZoomOutCurrentValue);
    }

    [Theory]
    [InlineData(GameStates.PAUSE)]
    [InlineData(GameStates.SETTINGS)]
    [InlineData(GameStates.LEVEL_COMPLETE)]
    [InlineData(GameStates.LEVEL_FAIL)]
    public void Outside_play_a_drag_and_its_release_reach_no_camera(GameStates state)
    {
        using GameHarness game = Playing();
        CameraParentController rig = game.Find<CameraParentController>();
        GameStateManager.Instance!.ChangeState(state);
        Vector3 start = rig.Transform.Position;

        Drag(game, Centre, Centre + new Vector2(300f, 100f));

        Assert.Equal(start, rig.Transform.Position);
        Assert.True(GameStateManager.Instance.CheckGameState(state));
    }

    [Fact]
    public void A_drag_that_starts_over_a_button_still_pans()
    {
        using GameHarness game = Playing();
        CameraParentController rig = game.Find<CameraParentController>();
        Vector2 button = GameHarness.CentreOf(game.Find<MoreIncomeUI>());
        Vector3 start = rig.Transform.Position;

        Drag(game, button, button + new Vector2(128f, 0f));

        // 128 pixels is a tenth of a width of 1280, twice Centre.X, so the rig travels a tenth of
        // MoveFactor. The sign is negative because the rig moves against the drag.
        Assert.Equal(start.X - (rig.MoveFactor / 10f), rig.Transform.Position.X, 3);
    }

    [Fact]
    public void Quick_taps_on_the_resort_during_play_still_speed_it_up()
    {
        using GameHarness game = Playing();

        game.TapAt(Centre);
        game.TapAt(Centre);
        game.TapAt(Centre);

        Assert.True(GlobalVariables.GameSpeedMultiplier > 1f);
    }
}
