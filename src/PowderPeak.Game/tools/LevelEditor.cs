using PowderPeak.Engine.Scenes;

/// <summary>
/// Lays out tile grids for a designer: an empty grid of its own size, a grid from a grid string (a spreadsheet's or a
/// record's), and the built grid turned back into a new record.
/// </summary>
public sealed class LevelEditor : Component
{
    public SceneObject? CreatedLevel;
    public SceneObject? SampleTile;
    /// <summary>Tiles per row.</summary>
    public int HorizontalTileCount;
    /// <summary>Number of rows.</summary>
    public int VerticalTileCount;

    // The size of the grid as built: a record saved later takes it, whatever the counts have been set to since.
    private int _builtRows;
    private int _builtColumns;

    public int BuiltRows => CreatedLevel is null ? 0 : _builtRows;

    public int BuiltColumns => CreatedLevel is null ? 0 : _builtColumns;

    /// <summary>Builds an empty grid of <see cref="VerticalTileCount"/> rows × <see cref="HorizontalTileCount"/> columns.</summary>
    /// <returns>Null when built, else why not.</returns>
    public string? CreateLevel() => Build(VerticalTileCount, HorizontalTileCount, grid: null);

    /// <summary>
    /// Builds <paramref name="RowCount"/> rows × <paramref name="ColumnCount"/> columns from <paramref name="SheetData"/>; the
    /// editor's own counts then follow the grid, so saving it records the size it has.
    /// </summary>
    /// <returns>Null when built, else why not (nothing is built then).</returns>
    public string? SetLevelByGoogleSheet(string SheetData, int RowCount, int ColumnCount)
    {
        string? problem = Build(RowCount, ColumnCount, SheetData);
        if (problem is null)
        {
            VerticalTileCount = RowCount;
            HorizontalTileCount = ColumnCount;
        }
        return problem;
    }

    /// <summary>The built grid as a new record, named so that it overwrites no record there is; null without a grid.</summary>
    public LevelRecord? SaveLevel() =>
        GridRecord() is { } data ? new LevelRecord(LevelRecords.NewName(Scene.Resources), data) : null;

    /// <summary>The built grid as record data with the counts it was built with; null without a grid.</summary>
    public LevelData? GridRecord() => TileGrid.CodeString(CreatedLevel) is { } codes
        ? new LevelData { HorizontalTileCount = BuiltColumns, VerticalTileCount = BuiltRows, LevelCodeNames = codes }
        : null;

    /// <summary>The tile at (<paramref name="row"/>, <paramref name="column"/>), both from 0, of the built grid.</summary>
    public Tiles? TileAt(int row, int column)
    {
        if (CreatedLevel is null || row < 0 || column < 0 || row >= _builtRows || column >= _builtColumns)
        {
            return null;
        }
        int index = (row * _builtColumns) + column;
        return index < CreatedLevel.Transform.ChildCount ? CreatedLevel.Transform.GetChild(index).SceneObject.GetComponent<Tiles>() : null;
    }

    private string? Build(int rows, int columns, string? grid)
    {
        string? problem = TileGrid.Rebuild(this, ref CreatedLevel, SampleTile, rows, columns, grid);
        if (problem is null)
        {
            _builtRows = rows;
            _builtColumns = columns;
        }
        return problem;
    }
}
