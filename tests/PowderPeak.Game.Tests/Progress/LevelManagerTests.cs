/*
 * Covers how LevelManager picks, places, saves and restarts levels. The first test needs only a
 * bare manager with a made-up list; the others run a GameHarness and watch the scene's LoadCount
 * to tell a level replaced in place from a full scene reload. After a reload LevelManager.Instance
 * is read again, because the new scene brings its own manager. Level numbers start at 1 while
 * _levelIndex starts at 0.
 */
using Halcyra.SaveLoadManager;
using PowderPeak.Engine.Scenes;
using PowderPeak.Game.Tests.Harness;

namespace PowderPeak.Game.Tests.Progress;

public sealed class LevelManagerTests
{
    /// <summary>
    /// With ten levels and a repeat start of 3, levels 1 to 10 use indices 0 to 9, and later ones
    /// go round the seven indices 3 to 9. Level 17 is the seventh of them and gets 9, so level 18
    /// begins again at 3, as does level 25.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 9)]
    [InlineData(11, 3)]
    [InlineData(12, 4)]
    [InlineData(17, 9)]
    [InlineData(18, 3)]
    [InlineData(25, 3)]
    public void Level_numbers_play_the_list_then_repeat_its_tail(int levelNumber, int expectedIndex)
    {
        var manager = new LevelManager { LevelResourcePaths = [.. Enumerable.Range(0, 10).Select(i => $"L{i}")], RepeatStartingLevel = 3 };

        manager.SetLevelIndex(levelNumber);

        Assert.Equal(expectedIndex, manager._levelIndex);
    }

    [Fact]
    public void First_launch_places_the_first_level_under_the_environment_anchor()
    {
        using var game = new GameHarness();
        LevelManager manager = LevelManager.Instance!;

        // A new game is given level 1 in its data, since 0 there stands for a level not set.
        Assert.Equal(1, GlobalVariables.GameData!.LevelNumber);
        Assert.Equal(LevelTemplates.Names[0], manager.Level!.Name);
        Assert.Same(manager.EnvironmentPosition, manager.Level.Transform.Parent);
        Assert.Equal(System.Numerics.Vector3.Zero, manager.Level.Transform.LocalPosition);
    }

    [Fact]
    public void Next_level_saves_before_it_loads_and_replaces_the_level_in_place()
    {
        using var game = new GameHarness();
        LevelManager manager = LevelManager.Instance!;
        SceneObject before = manager.Level!;
        // Noted before the change so that the last check can show that the scene was not loaded
        // again.
        int loads = game.Scene.LoadCount;

        manager.NextLevel();
        game.Frame();

        // A new DataManager reads the file, so this proves the number was saved and not only
        // raised in memory.
        Assert.Equal(2, new DataManager(game.DataFolder).LoadData<GameData>("GameData").LevelNumber);
        Assert.Equal(LevelTemplates.Names[1], manager.Level!.Name);
        Assert.True(before.IsDestroyed);
        Assert.Equal(loads, game.Scene.LoadCount);
    }

    [Fact]
    public void Jumping_to_a_level_in_place_applies_no_repeat_rule_and_saves_nothing()
    {
        using var game = new GameHarness();
        LevelManager manager = LevelManager.Instance!;
        int count = manager.LevelResourcePaths.Count;

        // Two past the end of the list wraps plainly to the second entry, index 1, whereas the
        // repeat rule would go on from RepeatStartingLevel. The saved level number stays at 1.
        manager.LoadLevelManually(count + 2);

        Assert.Equal(1, manager._levelIndex);
        Assert.Equal(count + 2, manager._levelNumber);
        Assert.Equal(1, GlobalVariables.GameData!.LevelNumber);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(4, 4)]
    public void Restarting_at_a_typed_level_reloads_there_and_a_number_below_one_means_the_first_level(int typed, int startsAt)
    {
        using var game = new GameHarness();
        GlobalVariables.StartingLevelFromSettingsPanel = typed;

        // -1 is not a level: it asks for the number typed in the settings panel and a scene
        // reload. The typed number is held in a static, so it is still there when the new scene's
        // manager starts, and must be set before this call.
        LevelManager.Instance!.LoadLevelManually(-1);
        game.Frame();

        Assert.Equal(startsAt, LevelManager.Instance!._levelNumber);
        // The harness's own start is the first load, so two means exactly one reload.
        Assert.Equal(2, game.Scene.LoadCount);
    }

    [Fact]
    public void Retry_keeps_money_and_level_but_clears_the_preferences_and_reloads()
    {
        using var game = new GameHarness();
        // Moves to level 2 first; on level 1 a kept level could not be told from one set back to
        // the start.
        LevelManager.Instance!.NextLevel();
        GlobalVariables.GameData!.CurrentMoneyAmount = 321;
        game.Platform.Preferences.SetInt(PreferenceKeys.MergeUpgrade, 2);

        LevelManager.Instance.RetryLevel();
        game.Frame();

        Assert.Equal(2, game.Scene.LoadCount);
        Assert.Equal(321, GlobalVariables.GameData!.CurrentMoneyAmount);
        Assert.Equal(2, LevelManager.Instance!._levelNumber);
        Assert.Equal(0, game.Platform.Preferences.GetInt(PreferenceKeys.MergeUpgrade)); // cleared, then written afresh by the new scene's upgrade
    }

    [Fact]
    public void A_reset_enters_playing_and_reaches_every_reset_listener()
    {
        using var game = new GameHarness();

        LevelManager.Instance!.ResetTheScene();

        Assert.True(GameStateManager.Instance!.CheckGameState(Halcyra.GameStatesFactory.GameStateFactory.GameStates.PLAYING));
        // The text must match the logged line letter for letter, its wording included.
        Assert.Contains("Player is being Resetting", game.LogLines);
    }
}
