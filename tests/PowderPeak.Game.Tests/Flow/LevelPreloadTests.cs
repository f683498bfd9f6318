using Halcyra.SaveLoadManager;
using PowderPeak.Game.Tests.Harness;

namespace PowderPeak.Game.Tests.Flow;

public sealed class LevelPreloadTests
{
    // The land built ahead must be the one the start then places, or the start builds its own after all.
    // Past the last level the list repeats from its third entry; -1 stands for a save that cannot be read.
    [Theory]
    [InlineData(null, "Meadow")]
    [InlineData(0, "Meadow")]
    [InlineData(3, "Sunset")]
    [InlineData(9, "Night")]
    [InlineData(-1, "Meadow")]
    public void The_land_built_ahead_is_that_of_the_level_the_start_places(int? savedLevel, string placed)
    {
        string? guessed = null;
        using var game = new GameHarness(prepareDataFolder: folder =>
        {
            if (savedLevel is -1)
            {
                File.WriteAllBytes(SaveLoadController.SavePathIn(folder), [1, 2, 3]);
            }
            else if (savedLevel is int level)
            {
                var data = new GameData(1, 0.5f, new(0, 20, -20), new(45, 0, 0), 0.1f, new(0, 5, -10), new(20, 0, 0), 4, 10) { LevelNumber = level };
                new DataManager(folder).SaveData(data, SaveLoadController.SaveFileName);
            }
            guessed = LevelPreload.StyleOpenedIn(folder).Name;
        });

        Assert.Equal((placed, placed), (guessed, LevelManager.Instance!.Level!.Name));
    }
}
