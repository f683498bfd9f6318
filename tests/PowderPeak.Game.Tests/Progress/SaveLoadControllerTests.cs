/*
 * Runs the save and load path of a whole game against a real data folder. A GameHarness can fill
 * that folder before the game starts, the SaveLoadController then loads or creates GameData during
 * start-up, and the tests compare the live GlobalVariables.GameData, the log lines and the file
 * itself, read back through a separate DataManager. Order matters: a file that is meant to be
 * loaded has to be written in prepareDataFolder, because the load is over by the time the harness
 * constructor returns.
 */
using Halcyra.SaveLoadManager;
using PowderPeak.Engine.Scenes;
using PowderPeak.Game.Tests.Harness;

namespace PowderPeak.Game.Tests.Progress;

public sealed class SaveLoadControllerTests
{
    [Fact]
    public void First_launch_logs_the_missing_save_creates_it_from_the_scene_cameras_and_starts_at_level_one()
    {
        using var game = new GameHarness();

        Assert.Single(game.LogLines, l => l.StartsWith(SaveLoadController.LoadErrorPrefix, StringComparison.Ordinal));
        GameData saved = ReadSave(game);
        Assert.Equal(10f, saved.CurrentMoneyAmount);
        // The file still holds level 0 while memory holds 1, so the first save is written before
        // the level number is raised; swapping those two steps would break this pair of checks.
        Assert.Equal(0, saved.LevelNumber);
        Assert.Equal(1, GlobalVariables.GameData!.LevelNumber);
        CameraFollow follow = game.Find<CameraFollow>();
        SettingsData settings = GlobalVariables.GameData.Settings;
        Assert.Equal(follow.PositionOffset, settings.FreeCameraPositionOffset.GetVector3());
        Assert.Equal(follow.Angles, settings.FreeCameraAngles.GetVector3());
        Assert.Equal(follow.Speed, settings.FreeCameraSpeed);
        Assert.Equal(game.Find<CameraParentController>().CameraMoveFactor, settings.FreeCameraCameraMoveFactor);
        Assert.Equal(game.Find<CameraParentController>().MoveFactor, settings.FreeCameraMoveFactor);
        Assert.Equal(CameraDefaults.TargetPositionOffset, settings.TargetCameraPosOffset.GetVector3());
        Assert.Equal(4f, settings.TargetCameraFollowSpeed);
    }

    /// <summary>
    /// An empty file and two short runs of bytes that do not load: all three must end in the same
    /// fallback, money 10 and level 1.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 0xFF })]
    [InlineData(new byte[] { 0x42, 0x13, 0x37, 0x00, 0x99, 0x11, 0x22 })]
    public void A_corrupt_save_is_logged_kept_aside_and_followed_by_fresh_data(byte[] corrupt)
    {
        using var game = new GameHarness(prepareDataFolder: folder => File.WriteAllBytes(Path.Combine(folder, "GameData.halcyra"), corrupt));

        Assert.Single(game.LogLines, l => l.StartsWith(SaveLoadController.LoadErrorPrefix, StringComparison.Ordinal));
        Assert.Equal(10f, ReadSave(game).CurrentMoneyAmount);
        Assert.Equal(1, LevelManager.Instance!._levelNumber);
        // The end of the kept name varies, hence the wildcard. Single also proves that just one
        // copy was made, and its bytes must equal the input, so nothing of the player's file is
        // lost.
        string kept = Assert.Single(Directory.GetFiles(game.DataFolder, "GameData.halcyra.unreadable-*"));
        Assert.Equal(corrupt, File.ReadAllBytes(kept));
    }

    [Fact]
    public void A_saved_game_is_resumed_and_pausing_writes_it_but_resuming_does_not()
    {
        using var game = new GameHarness(prepareDataFolder: folder =>
        {
            // The initializer runs after the constructor, so level 3 and money 1234 win over
            // anything the constructor assigned. Both differ from a new game's 1 and 10, which
            // shows that the file was loaded.
            var data = new GameData(1, 0.5f, new(0, 20, -20), new(45, 0, 0), 0.1f, new(0, 5, -10), new(20, 0, 0), 4, 10)
            {
                LevelNumber = 3,
                CurrentMoneyAmount = 1234,
            };
            new DataManager(folder).SaveData(data, "GameData");
        });
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith(SaveLoadController.LoadErrorPrefix, StringComparison.Ordinal));
        Assert.Equal("Level 3", game.Find<GamePlayController>().levelText!.Text);

        GlobalVariables.GameData!.CurrentMoneyAmount = 99;
        // False means coming back from a pause: memory says 99, but the file must still say 1234.
        // The pause with true below writes the 99, and quitting writes the 7.
        game.Scene.AppPause(false);
        Assert.Equal(1234, ReadSave(game).CurrentMoneyAmount);
        game.Scene.AppPause(true);
        Assert.Equal(99, ReadSave(game).CurrentMoneyAmount);
        GlobalVariables.GameData.CurrentMoneyAmount = 7;
        game.Scene.AppQuit();
        Assert.Equal(7, ReadSave(game).CurrentMoneyAmount);
    }

    [Fact]
    public void Resetting_progress_restores_the_first_camera_values_and_empties_the_preferences()
    {
        using var game = new GameHarness();
        SettingsData tuned = GlobalVariables.GameData!.Settings;
        tuned.FreeCameraAngles.X = 70;
        tuned.TargetCameraFollowSpeed = 1;
        GlobalVariables.GameData.CurrentMoneyAmount = 500;
        foreach (string key in new[] { PreferenceKeys.NewSeatUpgrade, PreferenceKeys.NewSkierUpgrade, PreferenceKeys.MoreIncomeUpgrade, PreferenceKeys.MergeUpgrade, PreferenceKeys.IsTutorialComplete })
        {
            game.Platform.Preferences.SetInt(key, 3);
        }

        SaveLoadController.Instance!.ResetAllProgress();

        // Reading the file back shows that the reset also saves; the checks do not rely on the
        // tuned reference taken before it.
        SettingsData reset = ReadSave(game).Settings;
        Assert.Equal(CameraDefaults.FreeAngles.X, reset.FreeCameraAngles.X);
        Assert.Equal(4f, reset.TargetCameraFollowSpeed);
        Assert.Equal(10f, GlobalVariables.GameData.CurrentMoneyAmount);
        Assert.False(game.Platform.Preferences.HasKey(PreferenceKeys.NewSeatUpgrade));
        Assert.False(game.Platform.Preferences.HasKey(PreferenceKeys.IsTutorialComplete));
    }

    [Fact]
    public void A_second_controller_destroys_its_own_object_and_never_loads()
    {
        using var game = new GameHarness();
        SaveLoadController first = SaveLoadController.Instance!;
        SceneObject second = game.Scene.CreateObject("SecondController");
        second.AddComponent<SaveLoadController>();
        game.Frame();

        Assert.Same(first, SaveLoadController.Instance);
        Assert.True(second.IsDestroyed);
        Assert.Single(game.LogLines, l => l.StartsWith(SaveLoadController.LoadErrorPrefix, StringComparison.Ordinal));
    }

    private static GameData ReadSave(GameHarness game) => new DataManager(game.DataFolder).LoadData<GameData>("GameData");
}
