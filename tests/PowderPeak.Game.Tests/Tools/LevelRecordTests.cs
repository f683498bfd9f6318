/*
 * Checks that level grids survive being stored as records: the built-in ones load through the
 * scene's resources, saved ones pass through JSON files in the data folder's levels directory.
 * Most tests drive the editor or generator of a TileScene, take the record it returns and write it
 * with LevelRecordFolder.Save, then look at what loads afterwards. A hand-made file has to be
 * planted through the folder callback, which runs before the resources are created. One test uses
 * a GameHarness instead, to follow a record through the level manager to the generator.
 */
using System.Text.Json;
using PowderPeak.Engine.Scenes;
using PowderPeak.Game.Tests.Harness;

namespace PowderPeak.Game.Tests.Tools;

public class LevelRecordTests
{
    /// <summary>
    /// Six tile codes in row order, to be read as two rows of three, so every use needs the counts
    /// 2 and 3. The fifth code, 2,1,1, is a locked red car, which gives all three parts of a code a
    /// value to lose.
    /// </summary>
    private const string Grid = "1,0,0/4,0,0/1,0,0/2,0,0/2,1,1/3,0,0";

    [Fact]
    public void The_games_own_records_load_by_their_resource_path_and_build()
    {
        using var tiles = new TileScene();
        Assert.Equal(["Level-1", "Level-2"], LevelRecords.Names(tiles.Scene.Resources));

        tiles.Generator.SetLevelData("1");

        LevelData record = tiles.Generator.LevelData!;
        // The grid holds one child per tile, so its child count has to equal columns times rows.
        Assert.Equal(record.HorizontalTileCount * record.VerticalTileCount, tiles.Generator.CreatedLevel!.Transform.ChildCount);
        Assert.Equal(record.LevelCodeNames, TileGrid.CodeString(tiles.Generator.CreatedLevel));
    }

    [Fact]
    public void A_saved_record_is_a_small_json_file_of_its_three_fields_that_the_level_manager_hands_to_the_generator()
    {
        // The text is carried out of the block because disposing the TileScene deletes its data
        // folder, and the second half must start from the file's content alone.
        string content;
        using (var tiles = new TileScene())
        {
            // The counts go in as rows, then columns: 2 and 3 match the six codes of Grid.
            tiles.Editor.SetLevelByGoogleSheet(Grid, 2, 3);
            LevelData data = tiles.Editor.GridRecord()!;
            // A designer gives the first level its grid by saving it under that level's name.
            string file = LevelRecordFolder.Save(tiles.Scene.Resources, tiles.DataFolder, new LevelRecord(LevelRecords.NamePrefix + LevelTemplates.Names[0], data));
            Assert.Equal(Path.Combine(tiles.DataFolder, "levels", "Level-" + LevelTemplates.Names[0] + ".json"), file);
            // No temporary file may stay behind next to the finished record.
            Assert.False(File.Exists(file + ".tmp"));
            using JsonDocument json = JsonDocument.Parse(File.ReadAllText(file));
            Assert.Equal(
                ["HorizontalTileCount", "VerticalTileCount", "LevelCodeNames"],
                json.RootElement.EnumerateObject().Select(p => p.Name));
            // The leading line break and two spaces pin the indented layout, which parsing the
            // JSON would not reveal.
            Assert.Contains("\n  \"LevelCodeNames\": \"" + Grid + "\"", File.ReadAllText(file), StringComparison.Ordinal);
            content = File.ReadAllText(file);
        }

        using var game = new GameHarness(prepareDataFolder: folder =>
        {
            // The folder is filled before the game is built, so the record is already there when
            // the game's resources look for it.
            Directory.CreateDirectory(Path.Combine(folder, "levels"));
            File.WriteAllText(Path.Combine(folder, "levels", "Level-" + LevelTemplates.Names[0] + ".json"), content);
        });
        SceneObject tools = game.Scene.CreateObject("LevelTools");
        LevelGenerator generator = tools.AddComponent<LevelGenerator>();
        generator.SampleTile = game.Scene.Resources.Load<SceneObject>(TileTemplate.Path);
        // The manager passes a record on only while this object is active; the last part of the
        // test switches it off to show the difference.
        LevelManager.Instance!.LevelEditor = game.Scene.CreateObject("LevelEditor").Transform;

        // Levels count from one here: number 1 picks up the record saved under
        // LevelTemplates.Names[0].
        LevelManager.Instance.LoadLevelManually(1);
        game.Frame();

        Assert.Equal(Grid, TileGrid.CodeString(generator.CreatedLevel));
        Assert.Equal(6, generator.CreatedLevel!.Transform.ChildCount);

        // With the editor object switched off the level is placed without its grid.
        LevelManager.Instance.LevelEditor.SceneObject.SetActive(false);
        // Without this reset the record of the first load would still be set, and the null check
        // below could not tell whether the second load had set it again.
        generator.LevelData = null;
        LevelManager.Instance.LoadLevelManually(1);
        game.Frame();
        Assert.Null(generator.LevelData);
    }

    [Fact]
    public void A_level_without_a_record_clears_the_grid_of_the_level_before()
    {
        using var tiles = new TileScene();
        tiles.Generator.SetLevelData("2");
        // Proves that a grid exists first; otherwise the null after the unknown name would say
        // nothing about clearing.
        Assert.NotNull(tiles.Generator.CreatedLevel);

        tiles.Generator.SetLevelData("Nowhere");

        Assert.Null(tiles.Generator.CreatedLevel);
        Assert.Contains(tiles.LogLines, line => line.Contains("LevelScriptable/Level-Nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_record_takes_the_next_free_number_and_overwrites_nothing()
    {
        // The two built-in records and Level-4 make three: "Level-4" would be next, but it is taken.
        using var tiles = new TileScene(folder => WriteRecord(folder, "Level-4", "{\"HorizontalTileCount\":1,\"VerticalTileCount\":1,\"LevelCodeNames\":\"4,0,0\"}"));
        // The new grid differs from the planted 4,0,0, so an overwritten Level-4 would show up in
        // the check of its codes.
        tiles.Editor.SetLevelByGoogleSheet("2,3,0", 1, 1);

        LevelRecord record = tiles.Editor.SaveLevel()!.Value;
        LevelRecordFolder.Save(tiles.Scene.Resources, tiles.DataFolder, record);

        Assert.Equal("Level-5", record.Name);
        Assert.Equal("4,0,0", tiles.Scene.Resources.Load<LevelData>("LevelScriptable/Level-4")!.LevelCodeNames);
        // Level-1, 2, 4 and 5 now make four records, so the count points to Level-5; that name is
        // taken as well, and the next free one is Level-6.
        Assert.Equal("Level-6", tiles.Editor.SaveLevel()!.Value.Name);
    }

    [Fact]
    public void Overriding_a_record_replaces_what_loads_at_its_path()
    {
        using var tiles = new TileScene();
        tiles.Generator.SetLevelData("2");
        // Only the built tile changes, not the loaded record, so the new code can reach the
        // override only if it is read back from the grid.
        TileScene.TileOf(tiles.Generator.CreatedLevel!, 0).SetTileByCodeName("1,0,0");

        LevelRecord record = tiles.Generator.OverrideLevel()!.Value;
        LevelRecordFolder.Save(tiles.Scene.Resources, tiles.DataFolder, record);

        Assert.Equal("Level-2", record.Name);
        // Loading again from the same running scene shows that Save also replaces the resource in
        // memory, with no restart needed.
        LevelData reloaded = tiles.Scene.Resources.Load<LevelData>("LevelScriptable/Level-2")!;
        Assert.StartsWith("1,0,0/", reloaded.LevelCodeNames, StringComparison.Ordinal);
        Assert.Equal((3, 3), (reloaded.HorizontalTileCount, reloaded.VerticalTileCount));
    }

    /// <summary>
    /// The cases fail at different depths: text that does not parse, a root that is an array, a
    /// missing count, a fractional count and codes of the wrong type. Each expects its own reason
    /// in the log.
    /// </summary>
    [Theory]
    [InlineData("not json", "not JSON")]
    [InlineData("[1,2]", "a JSON object")]
    [InlineData("{\"HorizontalTileCount\":1,\"LevelCodeNames\":\"0,0,0\"}", "\"VerticalTileCount\" must be a whole number")]
    [InlineData("{\"HorizontalTileCount\":1,\"VerticalTileCount\":1.5,\"LevelCodeNames\":\"0,0,0\"}", "\"VerticalTileCount\" must be a whole number")]
    [InlineData("{\"HorizontalTileCount\":1,\"VerticalTileCount\":1,\"LevelCodeNames\":3}", "\"LevelCodeNames\" must be a string")]
    public void An_unreadable_record_file_is_left_out_with_one_line_saying_why(string content, string reason)
    {
        using var tiles = new TileScene(folder => WriteRecord(folder, "Level-9", content));

        Assert.False(tiles.Scene.Resources.Contains("LevelScriptable/Level-9"));
        // Single fails on a second line too, so one bad file may not be reported twice.
        string line = Assert.Single(tiles.LogLines, line => line.Contains("Level-9.json", StringComparison.Ordinal));
        Assert.Contains(reason, line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Writes the text unchecked and without LevelRecordFolder.Save, which lets a test plant
    /// content that is no valid record. The directory is created first because a new data folder is
    /// empty; creating it again does no harm.
    /// </summary>
    private static void WriteRecord(string dataFolder, string name, string content)
    {
        Directory.CreateDirectory(Path.Combine(dataFolder, "levels"));
        File.WriteAllText(Path.Combine(dataFolder, "levels", name + ".json"), content);
    }
}
