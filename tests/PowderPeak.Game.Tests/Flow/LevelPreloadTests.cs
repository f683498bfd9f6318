using Halcyra.SaveLoadManager;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Game.Tests.Flow;

public sealed class LevelPreloadTests
{
    // -1 stands for a save that cannot be read: the start plays a new game on the first level.
    // A preload that guesses another level than the start places builds two templates; one that does nothing leaves the
    // build to the first frame. Past the last level the list repeats from its third entry.
    [Theory]
    [InlineData(null, "Meadow")]
    [InlineData(0, "Meadow")]
    [InlineData(3, "Sunset")]
    [InlineData(9, "Night")]
    [InlineData(-1, "Meadow")]
    public void The_template_built_before_the_start_is_the_one_the_start_places_and_no_other_is_built(int? savedLevel, string placed)
    {
        string folder = Directory.CreateTempSubdirectory("powderpeak-test-").FullName;
        Scene? scene = null;
        try
        {
            if (savedLevel is -1)
            {
                File.WriteAllBytes(SaveLoadController.SavePathIn(folder), [1, 2, 3]);
            }
            else if (savedLevel is int level)
            {
                new DataManager(folder).SaveData(new GameData(1, 0.5f, new(0, 20, -20), new(45, 0, 0), 0.1f, new(0, 5, -10), new(20, 0, 0), 4, 10) { LevelNumber = level }, SaveLoadController.SaveFileName);
            }
            using PlatformServices platform = PlatformServices.InMemory(folder);
            GlobalVariables.GameData = null;
            GlobalVariables.StartingLevelFromSettingsPanel = 0;
            scene = PowderPeakGame.CreateScene(platform, new GameOptions());
            var built = new List<string>();
            foreach (LevelStyle style in LevelStyles.All)
            {
                scene.Resources.Register(LevelTemplates.PathPrefix + style.Name, () =>
                {
                    built.Add(style.Name);
                    return LevelArt.BuildTemplate(style);
                });
            }

            LevelPreload.FirstLevel(scene);
            Assert.Equal([placed], built);

            scene.RunFrame(GamePlayManager.FrameTime);
            Assert.Equal([placed], built);
            Assert.Equal(placed, LevelManager.Instance!.Level!.Name);
        }
        finally
        {
            // The game's class-wide instances must not outlive this scene into the next case.
            scene?.Unload();
            Directory.Delete(folder, recursive: true);
        }
    }
}
