using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text;
using PowderPeak.Engine.Scenes;

/// <summary>
/// The grid of a tile level: the string of code names joined by "/" in row-major order, and the placement of the
/// tiles, centred on the origin with the first row at the largest z and columns running towards +x.
/// </summary>
public static class TileGrid
{
    public const char TileSeparator = '/';

    /// <summary>
    /// Reads a grid string for <paramref name="rows"/> × <paramref name="columns"/> tiles, all of it before anything is
    /// built, so a fault anywhere builds nothing. The problem names the tile (row, column), counted from 1 as a sheet does.
    /// </summary>
    public static bool TryRead(string grid, int rows, int columns, int carModels, [NotNullWhen(true)] out TileCode[]? codes, [NotNullWhen(false)] out string? problem)
    {
        codes = null;
        if (rows < 1 || columns < 1)
        {
            problem = $"a grid needs at least one row and one column, not {rows} × {columns}";
            return false;
        }
        string[] names = grid.Split(TileSeparator);
        long needed = (long)rows * columns;
        if (names.Length < needed)
        {
            (int row, int column) = Math.DivRem(names.Length, columns);
            problem = $"tile (row {row + 1}, column {column + 1}) has no code name: the grid string holds {names.Length}, {rows} × {columns} needs {needed}";
            return false;
        }
        if (names.Length > needed)
        {
            problem = $"the grid string holds {names.Length} code names, {rows} × {columns} needs {needed}: \"{names[needed]}\" and after it lie beyond the last tile (row {rows}, column {columns})";
            return false;
        }
        var read = new TileCode[needed];
        for (int i = 0; i < names.Length; i++)
        {
            if (!TileCode.TryParse(names[i], carModels, out read[i], out string? bad))
            {
                (int row, int column) = Math.DivRem(i, columns);
                problem = $"tile (row {row + 1}, column {column + 1}): {bad}";
                return false;
            }
        }
        codes = read;
        problem = null;
        return true;
    }

    /// <summary>Where tile (<paramref name="row"/>, <paramref name="column"/>), both from 0, sits in its grid of the given footprint.</summary>
    public static Vector3 TilePosition(int rows, int columns, int row, int column, Vector2 footprint) => new(
        (footprint.X * (1 - columns) * 0.5f) + (footprint.X * column),
        0f,
        (footprint.Y * (rows - 1) * 0.5f) - (footprint.Y * row));

    /// <summary>The tile template's footprint: its local scale along x and z.</summary>
    public static Vector2 FootprintOf(SceneObject template) => new(template.Transform.LocalScale.X, template.Transform.LocalScale.Z);

    /// <summary>
    /// Replaces <paramref name="createdLevel"/> with a new grid under <paramref name="owner"/>; with <paramref name="grid"/>
    /// each tile takes its code name, without it the tiles keep the template's look. A grid string that cannot be read
    /// is logged and leaves the old grid as it was.
    /// </summary>
    /// <returns>Null when built, else the problem.</returns>
    public static string? Rebuild(Component owner, ref SceneObject? createdLevel, SceneObject? template, int rows, int columns, string? grid)
    {
        string? problem = Check(template, rows, columns, grid, out TileCode[]? codes);
        if (problem is not null)
        {
            owner.Log.LogError("The tile grid was not built: " + problem);
            return problem;
        }
        if (createdLevel is not null)
        {
            // Hidden at once and gone at the end of the frame: the new grid never shares a frame with it on screen.
            createdLevel.SetActive(false);
            owner.Scene.Destroy(createdLevel);
        }
        SceneObject level = owner.Scene.CreateObject("CreatedLevel", owner.Transform);
        level.Transform.LocalPosition = Vector3.Zero;
        Vector2 footprint = FootprintOf(template!);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                SceneObject tile = owner.Scene.Instantiate(template!, level.Transform);
                tile.Transform.LocalPosition = TilePosition(rows, columns, r, c, footprint);
                if (codes is not null)
                {
                    tile.GetComponent<Tiles>()!.Apply(codes[(r * columns) + c]);
                }
            }
        }
        createdLevel = level;
        return null;
    }

    /// <summary>The grid string of a built grid, or null when it holds no tile.</summary>
    public static string? CodeString(SceneObject? createdLevel)
    {
        if (createdLevel is null || createdLevel.Transform.ChildCount == 0)
        {
            return null;
        }
        var text = new StringBuilder();
        for (int i = 0; i < createdLevel.Transform.ChildCount; i++)
        {
            Tiles? tile = createdLevel.Transform.GetChild(i).SceneObject.GetComponent<Tiles>();
            text.Append(tile?.CreateCodeName() ?? TileCode.Inside.ToString()).Append(TileSeparator);
        }
        text.Length--;
        return text.ToString();
    }

    private static string? Check(SceneObject? template, int rows, int columns, string? grid, out TileCode[]? codes)
    {
        codes = null;
        if (template?.GetComponent<Tiles>() is not { } sample)
        {
            return "no tile template with a Tiles component is set";
        }
        if (grid is null)
        {
            return rows < 1 || columns < 1 ? $"a grid needs at least one row and one column, not {rows} × {columns}" : null;
        }
        return TryRead(grid, rows, columns, sample.CarModelCount, out codes, out string? problem) ? null : problem;
    }
}
