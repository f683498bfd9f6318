using System.Numerics;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Physics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

/// <summary>
/// Paints the brush onto the editor's grid: a press on a tile paints it, a drag paints every tile along its way, and
/// one stroke is one undo step; Ctrl+Z undoes. The pointer is the mouse or the first touch alike.
/// </summary>
public sealed class TilePainter : Component
{
    public LevelEditor? Editor;
    public Camera? Camera;
    public TileCode Brush = new(Tiles.TileTypes.Car, Tiles.CarColors.Blue, false);
    public GridUndo Undo = new();

    /// <summary>Told after the grid changed under the painter (a painted tile, an undo).</summary>
    public Action? Changed;

    private bool _stroking;
    private bool _strokeRemembered;
    private int _lastRow;
    private int _lastColumn;

    /// <summary>Goes back one step; false when there is nothing to undo.</summary>
    public bool UndoLast()
    {
        if (Editor is null || !Undo.Undo(Editor))
        {
            return false;
        }
        _stroking = false;
        Changed?.Invoke();
        return true;
    }

    /// <summary>Paints the brush onto one tile as a stroke of its own, as a click on it would.</summary>
    public void PaintTile(int row, int column)
    {
        _strokeRemembered = false;
        Paint(row, column);
    }

    protected override void OnUpdate()
    {
        InputSnapshot input = Scene.Input;
        if (input.KeyWentDown(Key.Z) && (input.KeyHeld(Key.LeftControl) || input.KeyHeld(Key.RightControl)))
        {
            UndoLast();
        }
        if (input.PointerWentDown)
        {
            _stroking = !Scene.System<UISystem>().IsPointerOverWidget(input.PointerPosition) && TryCell(input.PointerPosition, out _lastRow, out _lastColumn);
            _strokeRemembered = false;
            if (_stroking)
            {
                Paint(_lastRow, _lastColumn);
            }
        }
        else if (_stroking && input.PointerHeld && TryCell(input.PointerPosition, out int row, out int column) && (row, column) != (_lastRow, _lastColumn))
        {
            PaintLine(_lastRow, _lastColumn, row, column);
            (_lastRow, _lastColumn) = (row, column);
        }
        if (input.PointerWentUp || !input.PointerHeld)
        {
            _stroking = false;
        }
    }

    /// <summary>The tile under a screen point, through the camera onto the grid's floor.</summary>
    public bool TryCell(Vector2 screenPoint, out int row, out int column)
    {
        row = column = -1;
        if (Editor?.CreatedLevel is not { } grid || Editor.SampleTile is not { } template || Camera is null || !(Scene.Input.ScreenSize.X > 0f && Scene.Input.ScreenSize.Y > 0f))
        {
            return false;
        }
        Ray ray = CameraRays.ScreenPointToRay(Camera, screenPoint, Scene.Input.ScreenSize);
        float floor = grid.Transform.Position.Y + TileMeshes.FloorTop;
        if (MathF.Abs(ray.Direction.Y) < 1e-4f)
        {
            return false;
        }
        float distance = (floor - ray.Origin.Y) / ray.Direction.Y;
        if (distance <= 0f)
        {
            return false;
        }
        Vector3 local = grid.Transform.InverseTransformPoint(ray.Origin + (ray.Direction * distance));
        Vector2 footprint = TileGrid.FootprintOf(template);
        int rows = Editor.BuiltRows;
        int columns = Editor.BuiltColumns;
        column = (int)MathF.Round((local.X - (footprint.X * (1 - columns) * 0.5f)) / footprint.X);
        row = (int)MathF.Round(((footprint.Y * (rows - 1) * 0.5f) - local.Z) / footprint.Y);
        return row >= 0 && row < rows && column >= 0 && column < columns;
    }

    // Every tile on the way, so a quick drag leaves no gaps.
    private void PaintLine(int fromRow, int fromColumn, int toRow, int toColumn)
    {
        int steps = Math.Max(Math.Abs(toRow - fromRow), Math.Abs(toColumn - fromColumn));
        for (int i = 1; i <= steps; i++)
        {
            Paint(
                fromRow + (int)MathF.Round((toRow - fromRow) * i / (float)steps),
                fromColumn + (int)MathF.Round((toColumn - fromColumn) * i / (float)steps));
        }
    }

    private void Paint(int row, int column)
    {
        if (Editor?.TileAt(row, column) is not { } tile || tile.Code == Brush)
        {
            return;
        }
        if (!_strokeRemembered)
        {
            Undo.Remember(Editor);
            _strokeRemembered = true;
        }
        tile.Apply(Brush);
        Changed?.Invoke();
    }
}
