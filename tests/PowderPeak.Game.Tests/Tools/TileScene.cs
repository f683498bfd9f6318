/*
 * Gives the tile tests a small running scene and cleans up after it. The constructor makes a
 * temporary data folder, lets the test fill it, builds platform, resources and scene on top of it,
 * and runs one frame before handing over. The generator, editor and sheet reader sit on one
 * object, and the first two share one sample tile.
 */
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Game.Tests.Tools;

/// <summary>A bare scene with the game's resources, one object carrying a generator and an editor, and a data folder.</summary>
internal sealed class TileScene : IDisposable
{
    public TileScene(Action<string>? prepareDataFolder = null)
    {
        DataFolder = Directory.CreateTempSubdirectory("powderpeak-tiles-").FullName;
        // Must come before the resources are created, or record files planted by a test would be
        // missed.
        prepareDataFolder?.Invoke(DataFolder);
        Platform = PlatformServices.InMemory(DataFolder);
        Scene = new Scene(Platform, GameResources.Create(Platform));
        Scene.Load(scene =>
        {
            SceneObject tools = scene.CreateObject("LevelTools");
            SceneObject tile = scene.Resources.Load<SceneObject>(TileTemplate.Path)!;
            Generator = tools.AddComponent<LevelGenerator>();
            Generator.SampleTile = tile;
            Editor = tools.AddComponent<LevelEditor>();
            Editor.SampleTile = tile;
            Sheet = tools.AddComponent<ReadGoogleSheet>();
        });
        Scene.RunFrame(1f / 30f);
    }

    public string DataFolder { get; }

    public PlatformServices Platform { get; }

    public Scene Scene { get; }

    /// <summary>
    /// Filled by the callback given to Scene.Load in the constructor, hence the null placeholder
    /// here; the editor and the sheet reader are set the same way.
    /// </summary>
    public LevelGenerator Generator { get; private set; } = null!;

    public LevelEditor Editor { get; private set; } = null!;

    public ReadGoogleSheet Sheet { get; private set; } = null!;

    public IReadOnlyList<string> LogLines => Platform.MemoryLog!.Lines;

    /// <summary>The editor's grid made one plain tile, and that tile.</summary>
    public Tiles OneTile()
    {
        Editor.VerticalTileCount = 1;
        Editor.HorizontalTileCount = 1;
        Editor.CreateLevel();
        return TileOf(Editor.CreatedLevel!, 0);
    }

    /// <summary>
    /// The index runs row by row, as in a grid string; it throws when the grid has no such child.
    /// </summary>
    public static Tiles TileOf(SceneObject createdLevel, int index) => createdLevel.Transform.GetChild(index).SceneObject.GetComponent<Tiles>()!;

    public void Dispose()
    {
        // The scene goes first, while its platform still exists, and the folder last, once both
        // are finished with it.
        Scene.Unload();
        Platform.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }
}
