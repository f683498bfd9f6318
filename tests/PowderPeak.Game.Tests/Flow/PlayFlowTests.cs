/*
 * Checks how the game moves between its states and what each one shows, from the main menu through
 * play to the result screens and the next level. The tests change state through the managers,
 * keys, taps or button clicks, then compare the visible screens, the caption, the level number or
 * the clock. The harness has already run one frame when its constructor returns, so a test starts
 * in a scene whose start steps have been taken.
 */
using Halcyra.GameStatesFactory;
using PowderPeak.Engine.Input;
using PowderPeak.Game.Tests.Harness;
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace PowderPeak.Game.Tests.Flow;

public sealed class PlayFlowTests
{
    [Theory]
    [InlineData(GameStates.MAIN_MENU, "MainMenuCanvas")]
    [InlineData(GameStates.PLAYING, "GamePlayCanvas")]
    [InlineData(GameStates.LEVEL_COMPLETE, "StageCompleteCanvas")]
    [InlineData(GameStates.LEVEL_FAIL, "StageFailCanvas")]
    public void Each_state_shows_its_own_screen_only(GameStates state, string shown)
    {
        using var game = new GameHarness();
        GameStateManager.Instance!.ChangeState(state);

        // The whole list is compared, so a second screen left on fails as surely as the right one
        // missing.
        Assert.Equal([shown], VisibleScreens(game));
    }

    [Fact]
    public void Settings_keeps_the_screens_as_they_were_and_playing_again_shows_only_the_gameplay_screen()
    {
        using var game = new GameHarness();
        GameStateManager.Instance!.ChangeState(GameStates.LEVEL_FAIL);

        // The fail screen was showing, so it has to be the one that stays.
        GameStateManager.Instance.ChangeState(GameStates.SETTINGS);
        Assert.Equal(["StageFailCanvas"], VisibleScreens(game));
        var listeners = new List<GameStateDependency>();
        game.Scene.FindComponents(listeners);
        // The type pattern is tested as a whole before the active check, so this fails only for
        // one of the four listed listeners whose object is still active. The fail listener is off
        // even though its canvas stays visible.
        Assert.DoesNotContain(listeners, l => l is MainMenu or Playing or LevelComplete or LevelFail && l.SceneObject.ActiveSelf);

        GameStateManager.Instance.ChangeState(GameStates.PLAYING);
        Assert.Equal(["GamePlayCanvas"], VisibleScreens(game));
    }

    [Fact]
    public void The_scene_starts_in_the_main_menu_and_a_tap_starts_play()
    {
        using var game = new GameHarness();
        Assert.True(GameStateManager.Instance!.CheckGameState(GameStates.MAIN_MENU));
        Assert.Equal(["MainMenuCanvas"], VisibleScreens(game));

        game.Tap();

        Assert.True(GameStateManager.Instance.CheckGameState(GameStates.PLAYING));
        Assert.Equal(["GamePlayCanvas"], VisibleScreens(game));
    }

    [Fact]
    public void The_caption_shows_the_new_level_as_soon_as_the_next_level_begins()
    {
        using var game = new GameHarness();
        Assert.Equal("Level 1", game.Find<GamePlayController>().levelText!.Text);
        // Four steps from level 1 lead to level 5. No frame runs in between, so the caption has to
        // change within the call itself.
        for (int i = 0; i < 4; i++)
        {
            LevelManager.Instance!.NextLevel();
        }

        Assert.Equal("Level 5", game.Find<GamePlayController>().levelText!.Text);
        Assert.True(GameStateManager.Instance!.CheckGameState(GameStates.PLAYING));
    }

    [Fact]
    public void Completing_twice_within_a_second_completes_twice_one_second_after_each_call()
    {
        using var game = new GameHarness();
        var completions = new List<double>();
        // Notes the game time of each completion, so both their number and their delays can be
        // checked.
        GameStateController.Instance!.OnGameStateChangeLevelComplete!.AddListener(() => completions.Add(game.Scene.Clock.Time));
        GamePlayManager manager = GamePlayManager.Instance!;

        double first = game.Scene.Clock.Time;
        manager.ChangeStateToComplete();
        // The second call comes while the first is still waiting out its second. With calls at 0
        // and 0.5, completions are due at about 1.0 and 1.5; a shared or restarted timer would
        // lose one or shift it.
        game.Run(0.5f);
        double second = game.Scene.Clock.Time;
        manager.ChangeStateToComplete();
        game.Run(2f);

        Assert.Equal(2, completions.Count);
        // A completion can only happen on a frame, so it may come up to one frame late; the extra
        // thousandth absorbs rounding.
        Assert.InRange(completions[0] - first, 1.0, 1.0 + GameHarness.FrameTime + 1e-3);
        Assert.InRange(completions[1] - second, 1.0, 1.0 + GameHarness.FrameTime + 1e-3);
        Assert.True(manager.StageCompleteParticle!.IsPlaying);
        Assert.True(manager.StageCompleteParticle.LiveCount > 0, "no confetti in the air");
    }

    [Fact]
    public void Play_flow_runs_at_the_game_rate_finds_the_camera_and_places_the_chairlift()
    {
        using var game = new GameHarness();

        Assert.Equal(GamePlayManager.TargetFrameRate, game.Scene.Clock.TargetFrameRate);
        Assert.NotNull(GamePlayManager.Instance!.Camera);
        Assert.Contains(game.Scene.RootObjects, o => o.Name == "Chairlift");
    }

    [Fact]
    public void Developer_keys_act_only_in_developer_mode_and_the_first_listed_key_wins()
    {
        // The block disposes this game before the next is built, because both are reached through
        // the same static instances.
        using (var player = new GameHarness())
        {
            player.PressKey(Key.C);
            Assert.True(GameStateManager.Instance!.CheckGameState(GameStates.MAIN_MENU));
        }

        using var developer = new GameHarness(developerMode: true);
        developer.PressKey(Key.B);
        Assert.True(GameStateManager.Instance!.CheckGameState(GameStates.PLAYING));
        // Both keys go down in one frame. B alone leads to PLAYING, where the game already is, so
        // ending in MAIN_MENU shows that A acted and B did not act after it.
        developer.Frame(i =>
        {
            i.SetKeyWentDown(Key.A);
            i.SetKeyWentDown(Key.B);
        });
        Assert.True(GameStateManager.Instance.CheckGameState(GameStates.MAIN_MENU));

        // Pressed in the main menu, Space leaves that state's name in the log and the game in
        // PLAYING.
        developer.PressKey(Key.Space);
        Assert.Contains("MAIN_MENU", developer.LogLines);
        Assert.True(GameStateManager.Instance.CheckGameState(GameStates.PLAYING));

        developer.PressKey(Key.W);
        Assert.True(GameStateManager.Instance.CheckGameState(GameStates.LEVEL_COMPLETE));
        developer.PressKey(Key.N);
        Assert.Equal(2, LevelManager.Instance!._levelNumber);
    }

    [Fact]
    public void The_buttons_of_the_result_screens_advance_and_retry()
    {
        using var game = new GameHarness();
        GameStateManager.Instance!.ChangeState(GameStates.LEVEL_COMPLETE);
        game.Find<StageCompleteController>().SceneObject.GetComponentInChildren<PowderPeak.Engine.UI.Button>()!.Click();
        Assert.Equal(2, LevelManager.Instance!._levelNumber);

        GameStateManager.Instance!.ChangeState(GameStates.LEVEL_FAIL);
        // Counted just before the click, so that only the load caused by the retry button makes up
        // the difference.
        int loads = game.Scene.LoadCount;
        game.Find<StageFailController>().SceneObject.GetComponentInChildren<PowderPeak.Engine.UI.Button>()!.Click();
        Assert.Equal(loads + 1, game.Scene.LoadCount);
    }

    /// <summary>
    /// Goes by each canvas's own active flag and returns names in a fixed order: menu, gameplay,
    /// complete, fail. Tests comparing several names must list them that way.
    /// </summary>
    private static List<string> VisibleScreens(GameHarness game)
    {
        UIManager ui = game.Find<UIManager>();
        return new[] { ui.MainMenuCanvas!, ui.GamePlayCanvas!, ui.StageCompleteCanvas!, ui.StageFailCanvas! }
            .Where(c => c.ActiveSelf)
            .Select(c => c.Name)
            .ToList();
    }

    [Fact]
    public void The_main_menu_shows_the_notices_for_the_player_and_nothing_without_them()
    {
        using var game = new GameHarness();
        MainMenuController menu = game.Find<MainMenuController>();
        Assert.False(menu.NoticePanel!.ActiveSelf);

        // The menu has already started without notices, so the scene is reloaded to let it start
        // again with this one.
        game.Platform.Notices.Add("Progress will not be saved.");
        game.Scene.RequestReload();
        game.Frame();

        // Looked up again because the reload builds new components; the earlier reference belongs
        // to the old scene content.
        menu = game.Find<MainMenuController>();
        Assert.True(menu.NoticePanel!.ActiveInHierarchy);
        Assert.Equal("Progress will not be saved.", menu.NoticeText!.Text);
    }
}
