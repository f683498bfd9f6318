using Halcyra.SaveLoadManager;

/// <summary>
/// Builds the land of the level a new scene will open on (its terrain mesh, trees and rocks: most of what placing a level
/// costs) ahead of the scene's start, so that a host can have it built on a worker alongside the scene. Only a head start:
/// the land is kept once built, and the level manager still places whatever level the save really holds.
/// </summary>
public static class LevelPreload
{
    /// <param name="dataFolder">Where the save is; null plays a new game.</param>
    public static void BuildLand(string? dataFolder) => LevelArt.TerrainOf(StyleOpenedIn(dataFolder));

    /// <summary>The look of the level a game started in <paramref name="dataFolder"/> opens on, as far as its save tells.</summary>
    public static LevelStyle StyleOpenedIn(string? dataFolder) =>
        LevelStyles.All[LevelManager.IndexOf(SavedLevel(dataFolder), LevelTemplates.Names.Length, LevelTemplates.RepeatStartingLevel)];

    // The level number as the save holds it; without a readable save a new game starts on the first level. A backup
    // that stands in for a broken save is not looked at: a miss only costs the time this saves.
    private static int SavedLevel(string? folder)
    {
        if (folder is null)
        {
            return 1;
        }
        string path = SaveLoadController.SavePathIn(folder);
        if (!File.Exists(path))
        {
            return 1;
        }
        try
        {
            return Math.Max(1, DataManager.ReadFile<GameData>(path).LevelNumber);
        }
        catch (Exception)
        {
            // Whatever keeps it from being read, the level manager's start meets it again and deals with it.
            return 1;
        }
    }
}
