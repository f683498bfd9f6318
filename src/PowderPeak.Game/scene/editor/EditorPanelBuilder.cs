using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;
using static Tiles;

/// <summary>
/// Builds the editor's side panel and its record list in the game's house style. Sizes are canvas units from the
/// panel's top; the panel takes the window's right part beside the grid.
/// </summary>
public static class EditorPanelBuilder
{
    public const int GridLineCount = 7;
    public const int PickerSlotCount = 12;

    private const float Width = 560f;
    private const float Half = (Width - 16f) / 2f;
    private const float Third = (Width - 20f) / 3f;
    private const float Fifth = (Width - 40f) / 5f;

    private static readonly Color Floor = TileMeshes.Paving;
    private static readonly Color Rock = Color.FromHex("#8A8F98");

    public static LevelEditorPanel Build(Scene scene, float viewShare)
    {
        SceneObject canvas = UiFactory.Canvas(scene, "EditorCanvas", 10);
        Image panel = UiFactory.Panel(scene, "Panel", canvas.Transform, r =>
        {
            r.AnchorMin = new Vector2(viewShare, 0f);
            r.AnchorMax = Vector2.One;
            r.AnchoredPosition = new Vector2(-4f, 0f);
            r.SizeDelta = new Vector2(-24f, -32f);
        }, UiPalette.Snow, 28f);
        panel.BottomColor = UiPalette.Frost;
        panel.ShadowOffset = 10f;
        Transform p = panel.Transform;
        LevelEditorPanel editor = canvas.AddComponent<LevelEditorPanel>();

        Text(scene, p, "Title", "Level Editor", 20f, 64f, 52f, UiPalette.Ink);
        editor.RowsLabel = Stepper(scene, p, "Rows", 100f, editor.StepRows);
        editor.ColumnsLabel = Stepper(scene, p, "Columns", 176f, editor.StepColumns);
        Wide(scene, p, "Create", "Create empty grid", 254f, UiPalette.Go, UiPalette.GoDeep).OnClick.AddListener(editor.CreateGrid);

        Text(scene, p, "PaintHeading", "Paint", 338f, 36f, 30f, UiPalette.InkSoft);
        (string Caption, Color Top, Color Text)[] kinds =
        [
            ("Floor", Floor, Color.White),
            ("Ground", Palette.SnowShade, UiPalette.Ink),
            ("Car", UiPalette.Sky, Color.White),
            ("Rock", Rock, Color.White),
            ("Exit", TileMeshes.ExitDark, TileMeshes.ExitStripe),
        ];
        editor.KindFaces = new Image[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            var kind = (TileTypes)i;
            (Button button, editor.KindFaces[i]) = Key(scene, p, kinds[i].Caption, i * (Fifth + 10f), 378f, Fifth, 76f, kinds[i].Top, kinds[i].Text);
            button.OnClick.AddListener(() => editor.SelectKind(kind));
        }
        editor.ColourFaces = new Image[TileMeshes.CarBodies.Length];
        for (int i = 0; i < TileMeshes.CarBodies.Length; i++)
        {
            var colour = (CarColors)i;
            (Button button, editor.ColourFaces[i]) = Key(scene, p, colour.ToString(), i * (Fifth + 10f), 466f, Fifth, 68f, TileMeshes.CarBodies[i], Color.White);
            button.OnClick.AddListener(() => editor.SelectColour(colour));
        }
        (Button lockButton, editor.LockFace) = Key(scene, p, "Lock", 4 * (Fifth + 10f), 466f, Fifth, 68f, TileMeshes.LockGold, UiPalette.Ink);
        lockButton.OnClick.AddListener(editor.ToggleLock);

        Key(scene, p, "Undo", 0f, 556f, Half, 64f, UiPalette.Disabled, Color.White).Button.OnClick.AddListener(editor.Undo);
        Key(scene, p, "Copy string", Half + 16f, 556f, Half, 64f, UiPalette.Berry, Color.White).Button.OnClick.AddListener(editor.CopyGrid);
        Key(scene, p, "Save new", 0f, 632f, Third, 64f, UiPalette.Go, Color.White).Button.OnClick.AddListener(editor.SaveNew);
        Key(scene, p, "Open", Third + 10f, 632f, Third, 64f, UiPalette.Sky, Color.White).Button.OnClick.AddListener(() => editor.ShowPicker(RecordPickPurpose.Open));
        Key(scene, p, "Override", 2 * (Third + 10f), 632f, Third, 64f, UiPalette.Warm, Color.White).Button.OnClick.AddListener(() => editor.ShowPicker(RecordPickPurpose.Override));
        Wide(scene, p, "Import", "Import from sheet", 708f, UiPalette.Sky, UiPalette.SkyDeep).OnClick.AddListener(editor.ImportSheet);

        editor.StatusLabel = Text(scene, p, "Status", "", 786f, 40f, 26f, UiPalette.Ink);
        editor.StatusLabel.Bold = false;
        Text(scene, p, "GridHeading", "Grid string", 832f, 34f, 26f, UiPalette.InkSoft);
        Image box = UiFactory.Panel(scene, "GridString", p, Top(0f, 870f, Width, 196f), UiPalette.Ink, 18f);
        editor.GridLines = new TextLabel[GridLineCount];
        for (int i = 0; i < GridLineCount; i++)
        {
            TextLabel line = UiFactory.Label(scene, "Line", box.Transform, Top(0f, 10f + (i * 25f), Width - 36f, 25f), "", 20f, UiPalette.Frost);
            line.Alignment = TextAlignment.Left;
            line.Bold = false;
            editor.GridLines[i] = line;
        }
        BuildPicker(scene, editor, viewShare);
        return editor;
    }

    private static void BuildPicker(Scene scene, LevelEditorPanel editor, float viewShare)
    {
        SceneObject canvas = UiFactory.Canvas(scene, "RecordPicker", 20);
        Image card = UiFactory.DimmedCard(scene, canvas.Transform, new Vector2(860f, 720f), "Open", UiPalette.Sky, UiPalette.SkyDeep);
        card.SceneObject.GetComponent<UIRect>()!.Place(new Vector2(viewShare / 2f, 0.5f), new Vector2(860f, 720f));
        editor.PickerHeading = card.SceneObject.GetComponentInChildren<TextLabel>();
        editor.PickerHeading!.FontSize = 60f;
        editor.PickerSlots = new Button[PickerSlotCount];
        for (int i = 0; i < PickerSlotCount; i++)
        {
            int slot = i;
            float x = 40f + ((i % 2) * 400f);
            float y = 110f + ((i / 2) * 82f);
            Button button = Key(scene, card.Transform, "Record", x, y, 380f, 70f, UiPalette.Sky, Color.White, cardWidth: 860f).Button;
            button.OnClick.AddListener(() => editor.PickSlot(slot));
            editor.PickerSlots[i] = button;
        }
        editor.PickerPrevious = Key(scene, card.Transform, "Previous", 40f, 616f, 240f, 70f, UiPalette.Disabled, Color.White, cardWidth: 860f).Button;
        editor.PickerPrevious.OnClick.AddListener(() => editor.PageBy(-1));
        editor.PickerNext = Key(scene, card.Transform, "Next", 310f, 616f, 240f, 70f, UiPalette.Disabled, Color.White, cardWidth: 860f).Button;
        editor.PickerNext.OnClick.AddListener(() => editor.PageBy(1));
        Key(scene, card.Transform, "Cancel", 580f, 616f, 240f, 70f, UiPalette.Warm, Color.White, cardWidth: 860f).Button.OnClick.AddListener(editor.ClosePicker);
        editor.Picker = canvas;
        canvas.SetActive(false);
    }

    private static TextLabel Stepper(Scene scene, Transform panel, string caption, float y, Action<int> step)
    {
        TextLabel name = Text(scene, panel, caption, caption, y, 64f, 34f, UiPalette.Ink, width: 240f);
        name.Alignment = TextAlignment.Left;
        Key(scene, panel, "-", 300f, y, 72f, 64f, UiPalette.Sky, Color.White).Button.OnClick.AddListener(() => step(-1));
        TextLabel value = UiFactory.Label(scene, caption + "Count", panel, Top(386f, y, 90f, 64f), "", 40f, UiPalette.Ink);
        Key(scene, panel, "+", 488f, y, 72f, 64f, UiPalette.Sky, Color.White).Button.OnClick.AddListener(() => step(1));
        return value;
    }

    private static Button Wide(Scene scene, Transform panel, string name, string caption, float y, Color top, Color bottom)
    {
        (Button button, Image face) = Key(scene, panel, caption, 0f, y, Width, 66f, top, Color.White);
        face.BottomColor = bottom;
        face.SceneObject.Name = name;
        return button;
    }

    /// <summary>A rounded button at (<paramref name="x"/>, <paramref name="y"/>) from the top left of the content column.</summary>
    private static (Button Button, Image Face) Key(Scene scene, Transform parent, string caption, float x, float y, float width, float height, Color top, Color text, float cardWidth = 0f)
    {
        Image face = UiFactory.Panel(scene, caption, parent, cardWidth > 0f ? FromCorner(x, y, width, height) : Top(x, y, width, height), top, 16f);
        face.BottomColor = top.Scaled(0.82f);
        face.ShadowOffset = 4f;
        face.OutlineWidth = 2f;
        face.OutlineColor = Color.White.WithAlpha(0.7f);
        TextLabel label = UiFactory.Label(scene, "Caption", face.Transform, r => r.Stretch(8, 4, 8, 4), caption, MathF.Min(32f, height * 0.46f), text);
        if (text == Color.White)
        {
            label.OutlineColor = top.Scaled(0.55f);
            label.OutlineWidth = 2f;
        }
        return (face.SceneObject.AddComponent<Button>(), face);
    }

    private static TextLabel Text(Scene scene, Transform panel, string name, string text, float y, float height, float size, Color color, float width = Width) =>
        UiFactory.Label(scene, name, panel, Top(0f, y, width, height), text, size, color);

    // x from the left of the centred content column, y down from the panel's top.
    private static Action<UIRect> Top(float x, float y, float width, float height) =>
        r => r.Place(new Vector2(0.5f, 1f), new Vector2(width, height), new Vector2(-(Width / 2f) + x + (width / 2f), -y - (height / 2f)), new Vector2(0.5f, 0.5f));

    private static Action<UIRect> FromCorner(float x, float y, float width, float height) =>
        r => r.Place(new Vector2(0f, 1f), new Vector2(width, height), new Vector2(x + (width / 2f), -y - (height / 2f)), new Vector2(0.5f, 0.5f));
}
