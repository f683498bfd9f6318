using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

/// <summary>
/// Keeps the editor's grid framed from high above and a little south, in the part of the window the panel leaves
/// (left of it in landscape, above it in portrait), with its board under it; it reframes only when the grid, the
/// window or the panel changes.
/// </summary>
public sealed class GridFraming : Component
{
    /// <summary>How far the camera leans from straight down, in degrees: enough to show the models' sides.</summary>
    public const float Lean = 22f;
    public const float Margin = 1.4f;

    public LevelEditor? Editor;
    /// <summary>The share of the window's width the grid is framed in, from the left edge.</summary>
    public float ViewShare = 0.68f;
    /// <summary>The share of the window's height the grid is framed in, from the top edge.</summary>
    public float HeightShare = 1f;
    /// <summary>When set, the shares follow this rectangle as laid out: the grid takes the part of the window beside or above it.</summary>
    public UIRect? Panel;
    public Transform? Board;

    private int _rows = -1;
    private int _columns = -1;
    private Vector2 _screen;
    private ScreenRect _panel;

    protected override void OnLateUpdate()
    {
        if (Editor is null || GetCamera() is not { } camera)
        {
            return;
        }
        int rows = Math.Max(1, Editor.BuiltRows);
        int columns = Math.Max(1, Editor.BuiltColumns);
        Vector2 screen = Scene.Input.ScreenSize;
        ScreenRect panel = Panel?.ScreenRect ?? default;
        if (rows == _rows && columns == _columns && screen == _screen && panel == _panel)
        {
            return;
        }
        (_rows, _columns, _screen, _panel) = (rows, columns, screen, panel);
        FollowPanel(screen, panel);
        Vector2 footprint = Editor.SampleTile is { } tile ? TileGrid.FootprintOf(tile) : Vector2.One;
        float width = (columns * footprint.X) + Margin;
        float depth = (rows * footprint.Y) + Margin;
        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        float aspect = screen.Y > 0f ? screen.X / screen.Y : 16f / 9f;
        float distance = MathF.Max(depth / 2f / (tanHalf * HeightShare), width / 2f / (tanHalf * aspect * ViewShare)) + 1f;
        float lean = Lean * MathF.PI / 180f;
        // The framed part's centre lies left of the window's centre by this share of half the view's width...
        float shift = (1f - ViewShare) * distance * tanHalf * aspect;
        // ...and above it: the grid's centre lies this far north of the point looked at, seen through the lean.
        float above = (1f - HeightShare) * tanHalf;
        float north = above * distance / (MathF.Cos(lean) - (above * MathF.Sin(lean)));
        Vector3 target = Editor.Transform.Position + new Vector3(shift, 0f, -north);
        camera.Transform.Position = target + new Vector3(0f, MathF.Cos(lean), -MathF.Sin(lean)) * distance;
        camera.Transform.LookAt(target);
        if (Board is not null)
        {
            Board.LocalScale = new Vector3(width - 0.6f, 1f, depth - 0.6f);
        }
    }

    // Screen rectangles grow upwards from the window's bottom left.
    private void FollowPanel(Vector2 screen, ScreenRect panel)
    {
        if (Panel is null || panel.Width <= 0f || screen.X <= 0f || screen.Y <= 0f)
        {
            return;
        }
        bool portrait = PortraitPlacement.IsPortrait(screen);
        ViewShare = portrait ? 1f : Math.Clamp(panel.X / screen.X, 0.2f, 1f);
        HeightShare = portrait ? Math.Clamp((screen.Y - panel.Max.Y) / screen.Y, 0.2f, 1f) : 1f;
    }

    private Camera? GetCamera() => SceneObject.GetComponent<Camera>();
}
