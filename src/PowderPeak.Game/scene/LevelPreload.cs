using Halcyra.SaveLoadManager;
using PowderPeak.Engine.Scenes;

/// <summary>
/// Builds the template of the level a scene will open on before the scene starts, so that a host can have it built
/// while its window opens instead of in the first frame. Only a head start: the library keeps what was built, and the
/// level manager still loads whatever level the save really holds.
/// </summary>
public static class LevelPreload
{
    public static void FirstLevel(Scene scene)
    {
        if (scene.FindComponent<LevelManager>() is { } levels)
        {
            scene.Resources.Load<SceneObject>(levels.TemplatePathOf(SavedLevel(scene.Platform.DataFolder)));
        }
    }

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
