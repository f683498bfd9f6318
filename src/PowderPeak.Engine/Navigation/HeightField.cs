using System.Numerics;

namespace PowderPeak.Engine.Navigation;

/// <summary>
/// Heights sampled on a regular grid of the horizontal plane: sample (column, row) stands at
/// x = Origin.X + column × CellSize, z = Origin.Y + row × CellSize. Between samples the height
/// blends bilinearly; beyond the edges the edge heights carry on. The terrain mesh and the
/// walking agents can share one field, so figures stand on the ground that is drawn.
/// </summary>
public sealed class HeightField : IGroundHeight
{
    private readonly float[] _heights;

    public HeightField(int columns, int rows, float cellSize, Vector2 origin = default)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 2);
        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be positive.");
        }
        Columns = columns;
        Rows = rows;
        CellSize = cellSize;
        Origin = origin;
        _heights = new float[columns * rows];
    }

    public int Columns { get; }

    public int Rows { get; }

    public float CellSize { get; }

    /// <summary>The x and z of sample (0, 0).</summary>
    public Vector2 Origin { get; }

    /// <summary>The heights row by row: sample (column, row) is at row × Columns + column.</summary>
    public Span<float> Samples => _heights;

    public float this[int column, int row]
    {
        get => _heights[IndexOf(column, row)];
        set => _heights[IndexOf(column, row)] = value;
    }

    /// <summary>Sets every sample from <paramref name="heightAt"/> of the sample's x and z.</summary>
    public void Fill(Func<float, float, float> heightAt)
    {
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                Vector3 at = PositionOf(column, row);
                _heights[(row * Columns) + column] = heightAt(at.X, at.Z);
            }
        }
    }

    /// <summary>The world position of a sample, its height included.</summary>
    public Vector3 PositionOf(int column, int row) =>
        new(Origin.X + (column * CellSize), _heights[IndexOf(column, row)], Origin.Y + (row * CellSize));

    public float HeightAt(float x, float z)
    {
        float gridX = Math.Clamp((x - Origin.X) / CellSize, 0f, Columns - 1);
        float gridZ = Math.Clamp((z - Origin.Y) / CellSize, 0f, Rows - 1);
        int column = Math.Min((int)gridX, Columns - 2);
        int row = Math.Min((int)gridZ, Rows - 2);
        float across = gridX - column;
        float along = gridZ - row;
        int index = (row * Columns) + column;
        float near = float.Lerp(_heights[index], _heights[index + 1], across);
        float far = float.Lerp(_heights[index + Columns], _heights[index + Columns + 1], across);
        return float.Lerp(near, far, along);
    }

    private int IndexOf(int column, int row)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(column);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(column, Columns);
        ArgumentOutOfRangeException.ThrowIfNegative(row);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(row, Rows);
        return (row * Columns) + column;
    }
}
