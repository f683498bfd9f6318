/*
 * Works the level editor as a user would: each helper fills one shared InputSnapshot and runs one
 * scene frame with it. Buttons are found by caption and clicked at their centre, while tiles are
 * pressed where TileOnScreen projects them. Results are read from the LevelEditor's tiles, the
 * panel's status and grid string, the clipboard and the level files. The scene, platform and
 * folder belong to one test and are released together in Dispose.
 */
using System.Numerics;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;
using PowderPeak.Game.Tests.Harness;

namespace PowderPeak.Game.Tests.Tools;

/// <summary>The editor scene the window shows, headless, driven by scripted pointer and keys.</summary>
public sealed class EditorWindowTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test, so each gets its own folder and
    /// level numbers do not depend on what another test saved.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("powderpeak-editor-").FullName;
    private readonly PlatformServices _platform;
    private readonly MemoryClipboard _clipboard = new();
    private readonly Scene _scene;
    private readonly InputSnapshot _input = new() { ScreenSize = new Vector2(1280, 720) };

    public EditorWindowTests()
    {
        _platform = PlatformServices.InMemory(_folder);
        _scene = EditorScene.Create(_platform, new EditorOptions(_clipboard));
        // A first frame lets the scene start and build its grid before a test reads it.
        Frame();
    }

    private LevelEditor Editor => _scene.FindComponent<LevelEditor>()!;

    private LevelEditorPanel Panel => _scene.FindComponent<LevelEditorPanel>()!;

    [Fact]
    public void A_click_paints_the_brush_a_drag_paints_a_line_and_ctrl_z_undoes_each_stroke()
    {
        Assert.Equal((6, 6), (Editor.BuiltRows, Editor.BuiltColumns));
        Click(ButtonNamed("Red"));
        Click(ButtonNamed("Lock"));

        Press(TileOnScreen(1, 1));
        Release(TileOnScreen(1, 1));
        Assert.Equal("2,1,1", Editor.TileAt(1, 1)!.CreateCodeName());

        Click(ButtonNamed("Ground"));
        Press(TileOnScreen(4, 0));
        // The pointer jumps from column 0 to column 5 in a single frame, so the tiles between must
        // be filled in by the painter and not only those under the pointer.
        Drag(TileOnScreen(4, 5));
        Release(TileOnScreen(4, 5));
        Assert.All(Enumerable.Range(0, 6), c => Assert.Equal("1,0,0", Editor.TileAt(4, c)!.CreateCodeName()));
        Assert.Contains("1,0,0/1,0,0/1,0,0/1,0,0/1,0,0/1,0,0", Panel.GridString, StringComparison.Ordinal);

        // One undo takes back the whole six-tile drag and leaves the earlier stroke on tile (1, 1)
        // in place.
        Frame(i =>
        {
            i.SetKeyWentDown(Key.LeftControl);
            i.SetKeyWentDown(Key.Z);
        });
        Assert.All(Enumerable.Range(0, 6), c => Assert.Equal("0,0,0", Editor.TileAt(4, c)!.CreateCodeName()));
        Assert.Equal("2,1,1", Editor.TileAt(1, 1)!.CreateCodeName());

        // Touch users have the button.
        Click(ButtonNamed("Undo"));
        Assert.Equal("0,0,0", Editor.TileAt(1, 1)!.CreateCodeName());
        // Two strokes were made and two undone, so choosing a brush must not have added steps of
        // its own.
        Assert.Equal("Nothing to undo", Undo());
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(600, 800)]
    [InlineData(2520, 1080)]
    [InlineData(800, 600)]
    public void A_click_paints_the_corner_tiles_in_any_window_shape(int width, int height)
    {
        _input.ScreenSize = new Vector2(width, height);
        // The new size needs a frame to reach the layout and the camera before anything is
        // clicked.
        Frame();
        Click(ButtonNamed("Rock"));
        // The corners are the tiles most easily pushed off the screen or under the panel; if all
        // four can be painted, the view fits the grid.
        foreach ((int row, int column) in new[] { (0, 0), (0, 5), (5, 0), (5, 5) })
        {
            Vector2 at = TileOnScreen(row, column);
            Assert.InRange(at.X, 0f, width);
            Assert.InRange(at.Y, 0f, height);
            Press(at);
            Release(at);
            Assert.Equal("3,0,0", Editor.TileAt(row, column)!.CreateCodeName());
        }
    }

    [Fact]
    public void A_press_on_the_panel_paints_nothing()
    {
        string before = Panel.GridString;
        Press(new Vector2(1200, 60));
        Release(new Vector2(1200, 60));
        Assert.Equal(before, Panel.GridString);
    }

    [Fact]
    public void The_grid_is_created_at_the_stepped_size_saved_as_a_new_record_copied_and_reopened()
    {
        // ButtonNamed takes the first button with this caption, which here steps the rows from 6
        // down to 5.
        Click(ButtonNamed("-"));
        Click(ButtonNamed("Create empty grid"));
        Assert.Equal((5, 6), (Editor.BuiltRows, Editor.BuiltColumns));
        Press(TileOnScreen(0, 0));
        Release(TileOnScreen(0, 0));

        Click(ButtonNamed("Save new"));
        // Two records exist beforehand, as the picker's list below shows, so the new one becomes
        // number 3.
        Assert.StartsWith("Saved as Level-3", Panel.Status, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(_folder, "levels", "Level-3.json")));
        Click(ButtonNamed("Copy string"));
        Assert.Equal(Panel.GridString, _clipboard.Text);

        Click(ButtonNamed("Open"));
        Assert.Equal(["Level-1", "Level-2", "Level-3"], Panel.PickerRecords);
        Click(Panel.PickerSlots[1]);
        Assert.Equal((3, 3), (Editor.BuiltRows, Editor.BuiltColumns));

        Click(ButtonNamed("Override"));
        // The grid on screen is now the 3 by 3 one opened from slot 1, so Level-3 changes from 5
        // rows to 3.
        Click(Panel.PickerSlots[2]);
        Assert.StartsWith("Overwrote Level-3", Panel.Status, StringComparison.Ordinal);
        Assert.Equal(3, _scene.Resources.Load<LevelData>("LevelScriptable/Level-3")!.VerticalTileCount);
    }

    /// <summary>
    /// The folder goes last, after the scene and the platform that work with it have let go.
    /// </summary>
    public void Dispose()
    {
        _scene.Unload();
        _platform.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private string Undo()
    {
        Panel.Undo();
        return Panel.Status;
    }

    /// <summary>
    /// Inactive buttons are left out, and First throws when no visible button has the caption.
    /// </summary>
    private Button ButtonNamed(string caption)
    {
        var buttons = new List<Button>();
        _scene.FindComponents(buttons, includeInactive: false);
        return buttons.First(b => b.SceneObject.GetComponentInChildren<TextLabel>()?.Text == caption);
    }

    /// <summary>
    /// A click takes two frames, one for the press and one for the release, both at the same point.
    /// </summary>
    private void Click(Button button)
    {
        Vector2 at = GameHarness.CentreOf(button);
        Press(at);
        Release(at);
    }

    // Projects the tile's centre through the camera, independently of the painter's own picking.
    private Vector2 TileOnScreen(int row, int column)
    {
        Frame();
        // The tiles are children in row order: with 6 columns, row 4 and column 5 give child 29.
        Transform tile = Editor.CreatedLevel!.Transform.GetChild((row * Editor.BuiltColumns) + column);
        Vector3 world = tile.Position + new Vector3(0f, TileMeshes.FloorTop, 0f);
        PowderPeak.Engine.Rendering.Camera camera = _scene.FindComponent<PowderPeak.Engine.Rendering.Camera>()!;
        // Undoing the camera's position and rotation leaves Z as the depth that the division below
        // needs.
        Vector3 view = Vector3.Transform(world - camera.Transform.Position, Quaternion.Inverse(camera.Transform.Rotation));
        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        float aspect = _input.ScreenSize.X / _input.ScreenSize.Y;
        // Each coordinate runs from -1 to 1 across the view and is mapped to pixels, so a tile
        // straight ahead lands at 640 in a 1280 window. Y is not flipped: higher points get larger
        // values.
        return new Vector2(
            (((view.X / view.Z / (tanHalf * aspect)) + 1f) / 2f) * _input.ScreenSize.X,
            (((view.Y / view.Z / tanHalf) + 1f) / 2f) * _input.ScreenSize.Y);
    }

    private void Press(Vector2 at) => Frame(i =>
    {
        i.PointerPosition = at;
        i.PointerWentDown = true;
        i.PointerHeld = true;
    });

    /// <summary>
    /// Held without a new press, so the stroke already begun goes on.
    /// </summary>
    private void Drag(Vector2 at) => Frame(i =>
    {
        i.PointerPosition = at;
        i.PointerHeld = true;
    });

    private void Release(Vector2 at) => Frame(i =>
    {
        i.PointerPosition = at;
        i.PointerHeld = false;
        i.PointerWentUp = true;
    });

    /// <summary>
    /// The order matters: the last frame's input is cleared first, the script then sets this
    /// frame's, and only then does the scene run. Without releasing the two keys, a Ctrl+Z could
    /// carry over into later frames.
    /// </summary>
    private void Frame(Action<InputSnapshot>? script = null)
    {
        _input.BeginFrame();
        _input.SetKeyHeld(Key.LeftControl, false);
        _input.SetKeyHeld(Key.Z, false);
        script?.Invoke(_input);
        _scene.RunFrame(1f / 60f, _input);
    }
}
