using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;

/// <summary>
/// Keeps the editor's grid framed from high above and a little south, in the part of the window left of the side
/// panel, with its board under it; it reframes only when the grid or the window changes.
/// </summary>
public sealed class GridFraming : Component
{
    /// <summary>How far the camera leans from straight down, in degrees: enough to show the models' sides.</summary>
    public const float Lean = 22f;
    public const float Margin = 1.4f;

    public LevelEditor? Editor;
    /// <summary>The share of the window's width the grid is framed in, from the left edge.</summary>
    public float ViewShare = 0.68f;
    public Transform? Board;

    private int _rows = -1;
    private int _columns = -1;
    private Vector2 _screen;

    protected override void OnLateUpdate()
    {
        if (Editor is null || GetCamera() is not { } camera)
        {
            return;
        }
        int rows = Math.Max(1, Editor.BuiltRows);
        int columns = Math.Max(1, Editor.BuiltColumns);
        Vector2 screen = Scene.Input.ScreenSize;
        if (rows == _rows && columns == _columns && screen == _screen)
        {
            return;
        }
        (_rows, _columns, _screen) = (rows, columns, screen);
        Vector2 footprint = Editor.SampleTile is { } tile ? TileGrid.FootprintOf(tile) : Vector2.One;
        float width = (columns * footprint.X) + Margin;
        float depth = (rows * footprint.Y) + Margin;
        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        float aspect = screen.Y > 0f ? screen.X / screen.Y : 16f / 9f;
        float distance = MathF.Max(depth / 2f / tanHalf, width / 2f / (tanHalf * aspect * ViewShare)) + 1f;
        // The framed part's centre lies left of the window's centre by this share of half the view's width.
        float shift = (1f - ViewShare) * distance * tanHalf * aspect;
        Vector3 target = Editor.Transform.Position + new Vector3(shift, 0f, 0f);
        float lean = Lean * MathF.PI / 180f;
        camera.Transform.Position = target + new Vector3(0f, MathF.Cos(lean), -MathF.Sin(lean)) * distance;
        camera.Transform.LookAt(target);
        if (Board is not null)
        {
            Board.LocalScale = new Vector3(width - 0.6f, 1f, depth - 0.6f);
        }
    }

    private Camera? GetCamera() => SceneObject.GetComponent<Camera>();
}
