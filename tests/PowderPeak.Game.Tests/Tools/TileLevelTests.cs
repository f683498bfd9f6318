/*
 * Covers the tile grid itself: where tiles are placed, which models a tile code shows, and how a
 * grid turns into a code string and back. A code has three parts, the kind, the car colour and the
 * lock, and a grid string lists the codes row by row with slashes between them. Tests work either
 * on one tile from TileScene.OneTile or on a whole grid built by the editor, and read results from
 * the tiles' active objects. Refused strings must leave the existing grid and counts untouched.
 */
using System.Numerics;
using PowderPeak.Engine.Scenes;
using static Tiles;

namespace PowderPeak.Game.Tests.Tools;

public class TileLevelTests
{
    [Fact]
    public void A_two_by_three_grid_is_centred_with_its_first_row_at_the_largest_z()
    {
        using var tiles = new TileScene();
        tiles.Editor.VerticalTileCount = 2;
        tiles.Editor.HorizontalTileCount = 3;
        Assert.Null(tiles.Editor.CreateLevel());

        SceneObject grid = tiles.Editor.CreatedLevel!;
        Assert.Equal(Vector3.Zero, grid.Transform.LocalPosition);
        // Children are taken in their stored order, so this also fixes the order of tiles: along a
        // row first, then the next row.
        Vector3[] positions = [.. grid.Transform.Children.Select(t => t.LocalPosition)];
        Assert.Equal(
            [new(-1, 0, 0.5f), new(0, 0, 0.5f), new(1, 0, 0.5f), new(-1, 0, -0.5f), new(0, 0, -0.5f), new(1, 0, -0.5f)],
            positions);
    }

    [Fact]
    public void The_footprint_comes_from_the_template_scale()
    {
        // The arguments are rows, columns, row, column and tile size. Three columns put column 0
        // one tile left of the centre, so x is -1 * 3 = -3; two rows put row 0 half a tile
        // forward, so z is 0.5 * 3 = 1.5.
        Assert.Equal(new Vector3(-3f, 0f, 1.5f), TileGrid.TilePosition(2, 3, 0, 0, new Vector2(3f, 3f)));
        // Unequal sides catch a swap of width and depth: column 1 of 2 gives x = 0.5 * 4 = 2, and
        // row 2 of 3 gives z = -1 * 1 = -1.
        Assert.Equal(new Vector3(2f, 0f, -1f), TileGrid.TilePosition(3, 2, 2, 1, new Vector2(4f, 1f)));
    }

    [Fact]
    public void A_locked_purple_code_shows_the_floor_the_cars_its_fourth_child_and_the_lock()
    {
        using var tiles = new TileScene();
        Tiles tile = tiles.OneTile();

        Assert.True(tile.SetTileByCodeName("2,3,1"));

        Assert.True(tile.InsideTileModel!.ActiveSelf);
        Assert.True(tile.Cars!.SceneObject.ActiveSelf);
        // The colour number is the index of the child to show, so 3 turns on the fourth model and
        // the other three must be off.
        Assert.Equal([false, false, false, true], tile.Cars.Children.Select(c => c.SceneObject.ActiveSelf));
        Assert.True(tile.Lock!.ActiveSelf);
        Assert.False(tile.OutsideTileModel!.ActiveSelf);
        Assert.False(tile.ExitTileModel!.ActiveSelf);
        Assert.False(tile.Obstacles!.SceneObject.ActiveSelf);
        Assert.Equal((TileTypes.Car, CarColors.Orange, true), (tile.TileType, tile.CarColor, tile.HasLocked));
    }

    /// <summary>
    /// The 1,2,1 case carries a colour and a lock that must stay hidden, since the tile is no car.
    /// Kind 7 is unknown and shows nothing at all.
    /// </summary>
    [Theory]
    [InlineData("0,0,0", "InsideTileModel")]
    [InlineData("1,2,1", "OutsideTileModel")]
    [InlineData("3,0,0", "InsideTileModel,Obstacles")]
    [InlineData("4,0,0", "ExitTileModel")]
    [InlineData("2,1,0", "InsideTileModel,Cars,Red")]
    [InlineData("7,0,0", "")]
    public void Each_kind_shows_only_its_models(string code, string shown)
    {
        using var tiles = new TileScene();
        Tiles tile = tiles.OneTile();
        // Starts from a locked car with one wall switched on, so that each case must also hide
        // what the earlier state left visible.
        tile.SetTileByCodeName("2,0,1");
        tile.Walls!.GetChild(0).SceneObject.SetActive(true);

        tile.SetTileByCodeName(code);

        var active = new List<string>();
        Collect(tile.Transform, active);
        Assert.Equal(shown, string.Join(",", active));
    }

    [Fact]
    public void Clearing_a_red_car_keeps_its_colour_and_drops_the_lock()
    {
        using var tiles = new TileScene();
        tiles.Editor.SetLevelByGoogleSheet("2,1,1", 1, 1);
        Tiles tile = TileScene.TileOf(tiles.Editor.CreatedLevel!, 0);

        tile.ClearTile();

        // The kind and the lock go back to 0 while the colour part keeps its 1, so the code is
        // 0,1,0 and not 0,0,0.
        Assert.Equal("0,1,0", tile.CreateCodeName());
        Assert.True(tile.InsideTileModel!.ActiveSelf);
        Assert.False(tile.Cars!.SceneObject.ActiveSelf);
        Assert.False(tile.Lock!.ActiveSelf);
    }

    [Fact]
    public void A_grid_string_survives_build_and_save()
    {
        const string grid = "1,0,0/4,0,0/2,1,1/0,0,0/3,0,0/2,2,0";
        using var tiles = new TileScene();

        Assert.Null(tiles.Editor.SetLevelByGoogleSheet(grid, 2, 3));
        LevelRecord record = tiles.Editor.SaveLevel()!.Value;

        Assert.Equal(grid, record.Data.LevelCodeNames);
        // The record is compared as columns, then rows, the reverse of the order in which the
        // counts were passed in.
        Assert.Equal((3, 2), (record.Data.HorizontalTileCount, record.Data.VerticalTileCount));
    }

    /// <summary>
    /// All cases are read as two rows of three. Five codes leave row 2, column 3 empty, and a
    /// seventh lies beyond it; the fourth code belongs to row 2, column 1. Colours run from 0 to 3,
    /// one per car model, so both 4 and -1 are refused.
    /// </summary>
    [Theory]
    [InlineData("0,0,0/0,0,0/0,0,0/0,0,0/0,0,0", "tile (row 2, column 3) has no code name")]
    [InlineData("0,0,0/0,0,0/0,0,0/0,0,0/0,0,0/0,0,0/1,0,0", "beyond the last tile (row 2, column 3)")]
    [InlineData("0,0,0/0,0,0/0,0,0/0,0/0,0,0/0,0,0", "tile (row 2, column 1): \"0,0\" has 2 parts")]
    [InlineData("0,0,0/0,x,0/0,0,0/0,0,0/0,0,0/0,0,0", "tile (row 1, column 2): \"0,x,0\": \"x\" is not a whole number")]
    [InlineData("0,0,0/0,0,0/0,0,0/0,0,0/0,0,0/2,4,0", "tile (row 2, column 3): \"2,4,0\": car colour 4 has no model")]
    [InlineData("0,0,0/0,0,0/2,-1,0/0,0,0/0,0,0/0,0,0", "tile (row 1, column 3): \"2,-1,0\": car colour -1 has no model")]
    public void A_grid_string_that_cannot_be_applied_is_refused_naming_the_tile_and_builds_nothing(string grid, string message)
    {
        using var tiles = new TileScene();
        tiles.Editor.SetLevelByGoogleSheet("4,0,0", 1, 1);
        SceneObject before = tiles.Editor.CreatedLevel!;

        string? problem = tiles.Editor.SetLevelByGoogleSheet(grid, 2, 3);

        Assert.Contains(message, problem);
        // The very same object must remain, so the whole string has to be checked before the old
        // grid is removed.
        Assert.Same(before, tiles.Editor.CreatedLevel);
        Assert.Equal("4,0,0", TileGrid.CodeString(before));
        Assert.Equal((1, 1), (tiles.Editor.VerticalTileCount, tiles.Editor.HorizontalTileCount));
        Assert.Contains(tiles.LogLines, line => line.Contains(message, StringComparison.Ordinal));
    }

    [Fact]
    public void Saving_without_a_grid_produces_nothing()
    {
        using var tiles = new TileScene();
        Assert.Null(tiles.Editor.SaveLevel());
        Assert.Null(tiles.Generator.OverrideLevel());
    }

    [Fact]
    public void A_record_saved_after_the_counts_changed_keeps_the_size_of_its_grid()
    {
        using var tiles = new TileScene();
        tiles.Editor.SetLevelByGoogleSheet("0,0,0/4,0,0", 1, 2);
        // Changes the count without rebuilding, so the editor now says 5 columns while the grid
        // still has 2. The record has to follow the grid, or its codes would not fill its size.
        tiles.Editor.HorizontalTileCount = 5;

        LevelData saved = tiles.Editor.SaveLevel()!.Value.Data;

        Assert.Equal((2, 1), (saved.HorizontalTileCount, saved.VerticalTileCount));
    }

    [Fact]
    public void The_newest_generator_wins()
    {
        using var tiles = new TileScene();
        LevelGenerator first = tiles.Generator;
        LevelGenerator second = tiles.Scene.CreateObject("Another").AddComponent<LevelGenerator>();
        // The frame lets the replacement take effect before the checks.
        tiles.Scene.RunFrame(1f / 30f);

        Assert.Same(second, LevelGenerator.Instance);
        // Only the older component is gone; its object remains and can still be queried.
        Assert.Null(first.SceneObject.GetComponent<LevelGenerator>());
    }

    /// <summary>
    /// Adds the names of visible models to the list, each parent before its children. It descends
    /// only into the walls and into active cars, so a car colour under a switched-off Cars object
    /// is not counted. For 2,1,0 the list is InsideTileModel, Cars, Red.
    /// </summary>
    private static void Collect(Transform at, List<string> active)
    {
        foreach (Transform child in at.Children)
        {
            // The walls' container stays on: only its walls are ever hidden.
            if (child.SceneObject.Name == "Walls")
            {
                Collect(child, active);
            }
            else if (child.SceneObject.ActiveSelf)
            {
                active.Add(child.SceneObject.Name);
                if (child.SceneObject.Name == "Cars")
                {
                    Collect(child, active);
                }
            }
        }
    }
}
