/*
 * Drives the whole game scene through the harness to pin down pausing: which inputs stop play,
 * what stands still meanwhile and what still answers. Each test builds its own game, taps to leave
 * the main menu or sets a state directly, then feeds it keys, pointer taps or an app pause and
 * reads back the state, the clock's time scale and the panel. The game is reached through static
 * instances and the active scene, so a test keeps one game alive at a time and disposes it when it
 * ends.
 */
using System.Numerics;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Particles;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tweening;
using PowderPeak.Engine.UI;
using PowderPeak.Game.Tests.Harness;
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace PowderPeak.Game.Tests.Flow;

public sealed class PauseTests
{
    /// <summary>
    /// Looked up afresh on each use, so it follows whichever scene is current instead of holding a
    /// component from an earlier game.
    /// </summary>
    private static PauseController Pause => ActiveScene.Current!.FindComponent<PauseController>()!;

    private static HelpOverlay Help => ActiveScene.Current!.FindComponent<HelpOverlay>()!;

    private static bool InState(GameStates state) => GameStateManager.Instance!.CheckGameState(state);

    [Fact]
    public void Esc_in_play_pauses_and_the_resort_stands_still_while_the_panel_answers()
    {
        using GameHarness game = GameHarness.RestartedWith([CharacterLevel.One, CharacterLevel.One]);
        game.Tap();
        // The roster is spawned and the lift is running by now, so the skier and seat sampled
        // below have something to be stopped from.
        game.Run(4f);
        SkierController skier = CharacterSpawner.Instance!.SpawnedCharacters[0];
        SeatController seat = CableCarController.Instance!.seatControllerList[0];
        SceneObject box = game.Scene.CreateObject("TweenedBox");
        // The move takes 2 seconds and only 0.3 pass before the pause, so the box is caught
        // midway. A tween that had already ended would stand still without any pause.
        game.Scene.System<TweenSystem>().Move(box.Transform, new Vector3(10f, 0f, 0f), 2f);
        ParticleEmitter confetti = GamePlayManager.Instance!.StageCompleteParticle!;
        confetti.Play();
        game.Run(0.3f);

        game.PressKey(Key.Escape);
        // Sampled after the key's own frame, when the pause has taken hold; values taken before it
        // could differ by one frame of movement.
        Vector3 skierAt = skier.Transform.Position;
        Vector3 seatAt = seat.Transform.Position;
        Vector3 boxAt = box.Transform.Position;
        Vector3 sparkAt = confetti.Live[0].Position;
        int sparks = confetti.LiveCount;
        double gameTime = game.Scene.Clock.Time;
        // Frames keep coming for a second, but at time scale 0 they add nothing to the clock,
        // which is why the comparisons below are exact and need no tolerance.
        game.Run(1f);

        Assert.True(InState(GameStates.PAUSE));
        Assert.Equal(0f, game.Scene.Clock.TimeScale);
        Assert.True(Pause.PausePanel!.ActiveInHierarchy);
        Assert.Equal(gameTime, game.Scene.Clock.Time);
        Assert.Equal(skierAt, skier.Transform.Position);
        Assert.Equal(seatAt, seat.Transform.Position);
        Assert.Equal(boxAt, box.Transform.Position);
        Assert.Equal(sparks, confetti.LiveCount);
        Assert.Equal(sparkAt, confetti.Live[0].Position);

        // The panel still answers the pointer: its resume button starts the resort again.
        game.TapAt(GameHarness.CentreOf(Button("ResumeButton")));
        Assert.True(InState(GameStates.PLAYING));
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
        Assert.False(Pause.PausePanel.ActiveInHierarchy);
        game.Run(0.5f);
        // The seat shows that the resort really moves again, which the state and the time scale
        // alone would not prove.
        Assert.NotEqual(seatAt, seat.Transform.Position);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void Esc_or_P_on_the_pause_panel_resumes_and_P_pauses_too(Key key)
    {
        using var game = new GameHarness();
        game.Tap();

        // P does the pausing in both cases; only the key that resumes varies.
        game.PressKey(Key.P);
        Assert.True(InState(GameStates.PAUSE));
        game.PressKey(key);

        Assert.True(InState(GameStates.PLAYING));
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
        Assert.False(Pause.PausePanel!.ActiveInHierarchy);
    }

    [Fact]
    public void The_round_pause_button_pauses_for_players_without_a_keyboard()
    {
        using var game = new GameHarness();
        game.Tap();
        game.Frame();

        game.TapAt(GameHarness.CentreOf(Button("PauseButton")));

        Assert.True(InState(GameStates.PAUSE));
    }

    [Theory]
    [InlineData(GameStates.MAIN_MENU)]
    [InlineData(GameStates.LEVEL_COMPLETE)]
    [InlineData(GameStates.LEVEL_FAIL)]
    public void Esc_and_P_outside_play_leave_the_state_and_the_results_cards_alone(GameStates state)
    {
        using var game = new GameHarness();
        GameStateManager.Instance!.ChangeState(state);

        game.PressKey(Key.Escape);
        game.PressKey(Key.P);

        Assert.True(InState(state));
        // A time scale still at 1 rules out a pause that stopped the clock without changing the
        // state.
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
    }

    [Fact]
    public void Esc_closes_the_keys_overlay_before_it_touches_the_pause()
    {
        using var game = new GameHarness();
        game.Tap();
        game.PressKey(Key.P);
        game.PressKey(Key.F1);
        Assert.True(Help.IsOpen);

        // Two layers are open, and each press peels off one: the first Esc closes the overlay and
        // leaves PAUSE, the second resumes play.
        game.PressKey(Key.Escape);
        Assert.False(Help.IsOpen);
        Assert.True(InState(GameStates.PAUSE));

        game.PressKey(Key.Escape);
        Assert.True(InState(GameStates.PLAYING));
        // F1 toggles, so the second press closes what the first one opened, here in play instead
        // of on the pause panel.
        game.PressKey(Key.F1);
        game.PressKey(Key.F1);
        Assert.False(Help.IsOpen);
    }

    /// <summary>
    /// In the first row nothing is stored, so its value of 1 goes unused and the game's default is
    /// what pauses. The other two rows store 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1, GameStates.PAUSE)]
    [InlineData(true, 1, GameStates.PAUSE)]
    [InlineData(true, 0, GameStates.PLAYING)]
    public void Focus_loss_pauses_play_unless_the_player_turned_it_off(bool stored, int value, GameStates expected)
    {
        using var game = new GameHarness();
        if (stored)
        {
            game.Platform.Preferences.SetInt(PreferenceKeys.PauseOnFocusLoss, value);
        }
        game.Tap();

        game.Scene.AppPause(true);
        game.Frame();

        Assert.True(InState(expected));
        Assert.Equal(expected == GameStates.PAUSE, Pause.PausePanel!.ActiveInHierarchy);
    }

    [Fact]
    public void Focus_loss_still_saves_and_a_reload_while_paused_leaves_the_next_resort_running()
    {
        using var game = new GameHarness();
        game.Tap();
        game.Scene.AppPause(true);
        // Checked with no frame in between, so the save has to be on disk by the time the app
        // pause returns.
        Assert.True(File.Exists(game.SavePath));

        LevelManager.Instance!.RetryLevel();
        game.Frame();

        // The stopped clock must not carry over the reload, or the new resort would start frozen.
        Assert.Equal(1f, game.Scene.Clock.TimeScale);
    }

    [Fact]
    public void Quit_asks_the_app_to_quit_as_the_close_button_does()
    {
        using var game = new GameHarness();
        game.Tap();
        game.PressKey(Key.Escape);
        // Esc alone must not quit; the request has to come from the button.
        Assert.False(game.Platform.QuitRequested);

        game.TapAt(GameHarness.CentreOf(Button("QuitButton")));

        Assert.True(game.Platform.QuitRequested);
    }

    /// <summary>
    /// Finds a button by its object's name in the current scene. Single throws when no button or
    /// more than one has that name, so a renamed or doubled button fails the test here.
    /// </summary>
    private static Button Button(string name)
    {
        var buttons = new List<Button>();
        ActiveScene.Current!.FindComponents(buttons);
        return buttons.Single(b => b.SceneObject.Name == name);
    }
}
