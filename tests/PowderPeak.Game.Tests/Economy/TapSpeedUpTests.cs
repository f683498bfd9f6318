/*
 * Checks how tapping the open resort speeds the game up and how the speed sinks back to rest.
 * ClickManager turns quick taps into a higher multiplier, kept between its minimum and maximum,
 * and publishes it as GlobalVariables.GameSpeedMultiplier; a pause or a long hold lowers it.
 * Timing decides the outcome, so the tests steer it through whole taps, single pointer phases and
 * timed runs of the harness.
 */
using System.Numerics;
using PowderPeak.Engine.Input;
using PowderPeak.Game.Tests.Harness;
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace PowderPeak.Game.Tests.Economy;

public sealed class TapSpeedUpTests
{
    // Open snow right of the lift: no widget there.
    private static readonly Vector2 Resort = ResortSimulation.TapPoint;

    private static void Taps(GameHarness game, int times)
    {
        for (int i = 0; i < times; i++)
        {
            game.TapAt(Resort);
        }
    }

    /// <summary>
    /// Switches to PLAYING first because a tap in the main menu starts play instead, then runs a
    /// frame before any test input.
    /// </summary>
    private static GameHarness Playing()
    {
        var game = new GameHarness();
        GameStateManager.Instance!.ChangeState(GameStates.PLAYING);
        game.Frame();
        return game;
    }

    [Fact]
    public void Quick_taps_climb_to_the_maximum_and_a_pause_sinks_back_to_rest_without_passing_the_bounds()
    {
        using GameHarness game = Playing();
        ClickManager taps = ClickManager.Instance!;

        game.TapAt(Resort);
        float afterOne = GlobalVariables.GameSpeedMultiplier;
        Taps(game, 30);

        Assert.InRange(afterOne, 1.1f, 1.2f); // 5 × a frame time per tap
        Assert.Equal(taps.MaxGameSpeedMultiplier, GlobalVariables.GameSpeedMultiplier);
        // Ends just before the time allowed without a tap, so the maximum must still hold; the
        // next 0.6 seconds cross that limit and catch the speed partway down.
        game.Run(taps.decreaseTimeLimit - 0.1f);
        Assert.Equal(taps.MaxGameSpeedMultiplier, taps.CurrentGameSpeedMultiplier); // not sinking yet
        game.Run(0.6f);
        Assert.InRange(GlobalVariables.GameSpeedMultiplier, 1.5f, 2.9f);
        game.Run(3f);
        Assert.Equal(taps.MinGameSpeedMultiplier, GlobalVariables.GameSpeedMultiplier);
    }

    [Fact]
    public void A_hold_sinks_the_speed_and_a_release_over_a_button_still_ends_the_hold()
    {
        using GameHarness game = Playing();
        Taps(game, 3);
        // Began without a matching Ended leaves the finger down, and the 45 Stationary frames that
        // follow make it a hold long enough to sink the speed.
        game.Pointer(Resort, TouchPhase.Began);
        float pressed = GlobalVariables.GameSpeedMultiplier;
        for (int i = 0; i < 45; i++)
        {
            game.Pointer(Resort, TouchPhase.Stationary);
        }
        Assert.True(GlobalVariables.GameSpeedMultiplier < pressed);

        // Let go over the skier button, then press the resort again at once: a fresh hold sinks nothing yet.
        game.Pointer(GameHarness.CentreOf(NewSkierUI.Instance!), TouchPhase.Ended);
        game.Pointer(Resort, TouchPhase.Began);
        float again = GlobalVariables.GameSpeedMultiplier;
        game.Pointer(Resort, TouchPhase.Stationary);
        // Had the release over the button been ignored, the old hold would still be running and
        // this one Stationary frame would lower the speed.
        Assert.Equal(again, GlobalVariables.GameSpeedMultiplier);
    }

    [Fact]
    public void A_tap_on_a_button_buys_without_speeding_the_resort_up()
    {
        using GameHarness game = Playing();
        game.TapAt(GameHarness.CentreOf(NewSkierUI.Instance!));
        game.TapAt(GameHarness.CentreOf(NewSkierUI.Instance!));

        Assert.Equal(1f, GlobalVariables.GameSpeedMultiplier);
        // Both taps did reach the button: the first skier is free and the second costs 5 of the
        // starting 10.
        Assert.Equal(2, NewSkierUpgrade.Instance!.GetCurrentLevel());
    }

    [Fact]
    public void After_a_long_pause_the_first_tap_only_counts_as_the_start_of_a_double_tap()
    {
        using GameHarness game = Playing();
        // The pause makes the previous tap too old to pair with, so the next tap leaves the speed
        // at 1 and only the one after it raises it.
        game.Run(2f);

        game.TapAt(Resort);
        Assert.Equal(1f, GlobalVariables.GameSpeedMultiplier);
        game.TapAt(Resort);
        Assert.True(GlobalVariables.GameSpeedMultiplier > 1f);
    }

    [Fact]
    public void Auto_click_raises_the_speed_through_the_tap_manager_and_holds_it()
    {
        using var game = new GameHarness(developerMode: true);
        ClickManager taps = ClickManager.Instance!;
        // Lowered so that five seconds of auto click are sure to reach the limit, which makes the
        // clamp visible.
        taps.MaxGameSpeedMultiplier = 1.5f;

        GamePlayController.Instance!.OnClickAutoClick();
        game.Run(5f);

        Assert.Equal(1.5f, GlobalVariables.GameSpeedMultiplier); // clamped to the maximum, not written raw
        Assert.Equal(1.5f, taps.CurrentGameSpeedMultiplier);
    }

    [Fact]
    public void A_resting_value_of_zero_keeps_a_positive_floor_and_a_scene_reset_returns_to_rest()
    {
        using GameHarness game = Playing();
        ClickManager taps = ClickManager.Instance!;
        // With a minimum of 0 the multiplier would sink to nothing and stop the game's time, so
        // MultiplierFloor has to hold it above zero.
        taps.MinGameSpeedMultiplier = 0f;
        Taps(game, 5);

        game.Run(6f);
        Assert.Equal(ClickManager.MultiplierFloor, GlobalVariables.GameSpeedMultiplier);

        taps.MinGameSpeedMultiplier = 1f;
        Taps(game, 5);
        // The taps have lifted the speed again, and no frame runs before the check, so the reset
        // itself must bring it back to 1.
        LevelManager.Instance!.ResetTheScene();
        Assert.Equal(1f, GlobalVariables.GameSpeedMultiplier);
    }
}
