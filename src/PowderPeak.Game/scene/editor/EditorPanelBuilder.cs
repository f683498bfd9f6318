/*
 * Creates the level editor's controls and connects them to methods of the LevelEditorPanel
 * component it adds to the canvas. Build makes the panel, hands its rectangle to the grid framing,
 * then fills four groups; BuildPicker makes a second canvas for choosing a record. Along the way,
 * labels, key faces and record slots are stored in the editor's fields. Key makes the buttons,
 * called directly or through Stepper and Wide. The caller still has to set the returned panel's
 * Editor, Painter, Sheet and Clipboard.
 */
using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;
using static Tiles;

/// <summary>
/// Builds the editor's panel and its record list in the game's house style. The panel is four groups (the grid's
/// size, the brush, the commands, the status and grid string): one column at the window's right in landscape, two
/// columns across its bottom in portrait, shrunk as a whole to fit the window. Sizes are canvas units from a group's
/// top left; keys are tall enough for a finger in the smallest window.
/// </summary>
public static class EditorPanelBuilder
{
    public const int GridLineCount = 7;
    public const int PickerSlotCount = 12;

    private const float Width = 560f;
    private const float KeyHeight = 92f;
    private const float Pad = 16f;
    private const float GroupGap = 16f;
    private const float ColumnGap = 24f;
    /// <summary>
    /// Key widths that fill a row of 560 with its gaps: two of 272 with one gap of 16, three of 180
    /// with gaps of 10, five of 107.2 with gaps of 6. The gaps are written again where the keys are
    /// placed, so both must change together.
    /// </summary>
    private const float Half = (Width - 16f) / 2f;
    private const float Third = (Width - 20f) / 3f;
    private const float Fifth = (Width - 24f) / 5f;
    private const float LineHeight = 20f;

    /// <summary>
    /// Each height is the top of the group's last row plus that row's height: 264 + 92 here, 140 +
    /// 92 for the brush, 200 + 92 for the commands. Moving a row means changing the height too,
    /// since the groups below are placed from it.
    /// </summary>
    private const float SizeHeight = 356f;
    private const float BrushHeight = 232f;
    private const float CommandsHeight = 292f;
    private const float OutputHeight = 74f + BoxHeight;
    private const float BoxHeight = (GridLineCount * LineHeight) + 16f;

    private static readonly Color Floor = TileMeshes.Paving;
    private static readonly Color Rock = Color.FromHex("#8A8F98");

    /// <summary>Builds the panel and lets <paramref name="framing"/> frame the grid in the part of the window it leaves.</summary>
    public static LevelEditorPanel Build(Scene scene, GridFraming framing)
    {
        SceneObject canvas = UiFactory.Canvas(scene, "EditorCanvas", 10);
        // One column adds up to 1190. In portrait the left column (size and brush, 604 with its
        // gap) is taller than the right one (commands and output, 538), so it alone sets the
        // height, 636 with padding. If the right column outgrew it, the portrait sum would have to
        // follow that one.
        const float landscapeHeight = Pad + SizeHeight + BrushHeight + CommandsHeight + OutputHeight + (3f * GroupGap) + Pad;
        const float portraitHeight = Pad + SizeHeight + GroupGap + BrushHeight + Pad;
        Image panel = UiFactory.Panel(scene, "Panel", canvas.Transform,
            r => r.Place(new Vector2(1f, 0.5f), new Vector2(Width + (2f * Pad), landscapeHeight), new Vector2(-12f, 0f)), UiPalette.Snow, 28f);
        panel.BottomColor = UiPalette.Frost;
        panel.ShadowOffset = 10f;
        UiFactory.InPortrait(panel, r => r.Place(new Vector2(0.5f, 0f), new Vector2((2f * Width) + ColumnGap + (2f * Pad), portraitHeight), new Vector2(0f, 12f)));
        FitOnScreen fit = panel.SceneObject.AddComponent<FitOnScreen>();
        fit.Overhang = new Vector2(24f, 24f);
        fit.Fill = 0.98f;
        framing.Panel = panel.SceneObject.GetComponent<UIRect>();

        LevelEditorPanel editor = canvas.AddComponent<LevelEditorPanel>();
        float right = Pad + Width + ColumnGap;
        // Each Group call takes the landscape position, then the portrait one. The size and brush
        // groups keep the same place in both; the commands and output groups move to the second
        // column, at x = 600.
        SizeGroup(scene, Group(scene, panel, "SizeGroup", SizeHeight, Pad, Pad, Pad, Pad), editor);
        BrushGroup(scene, Group(scene, panel, "BrushGroup", BrushHeight, Pad, Pad + SizeHeight + GroupGap, Pad, Pad + SizeHeight + GroupGap), editor);
        float commands = Pad + SizeHeight + BrushHeight + (2f * GroupGap);
        CommandsGroup(scene, Group(scene, panel, "CommandsGroup", CommandsHeight, Pad, commands, right, Pad), editor);
        OutputGroup(scene, Group(scene, panel, "OutputGroup", OutputHeight, Pad, commands + CommandsHeight + GroupGap, right, Pad + CommandsHeight + GroupGap), editor);
        BuildPicker(scene, editor);
        return editor;
    }

    private static void SizeGroup(Scene scene, Transform g, LevelEditorPanel editor)
    {
        Text(scene, g, "Title", "Level Editor", 0f, 56f, 50f, UiPalette.Ink);
        editor.RowsLabel = Stepper(scene, g, "Rows", 64f, editor.StepRows);
        editor.ColumnsLabel = Stepper(scene, g, "Columns", 164f, editor.StepColumns);
        Wide(scene, g, "Create", "Create empty grid", 264f, UiPalette.Go, UiPalette.GoDeep).OnClick.AddListener(editor.CreateGrid);
    }

    private static void BrushGroup(Scene scene, Transform g, LevelEditorPanel editor)
    {
        Text(scene, g, "PaintHeading", "Paint", 0f, 36f, 30f, UiPalette.InkSoft);
        (string Caption, Color Top, Color Text)[] kinds =
        [
            ("Floor", Floor, Color.White),
            ("Ground", Palette.SnowShade, UiPalette.Ink),
            ("Car", UiPalette.Sky, Color.White),
            ("Rock", Rock, Color.White),
            ("Exit", TileMeshes.ExitDark, TileMeshes.ExitStripe),
        ];
        // Key i selects the TileTypes value i, so the entries above must stay in that enum's
        // order, or a key would select another kind than its caption says.
        editor.KindFaces = new Image[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            // Declared inside the loop so that each listener captures its own kind; a captured i
            // would have reached its final value by the first click.
            var kind = (TileTypes)i;
            (Button button, editor.KindFaces[i]) = Key(scene, g, kinds[i].Caption, i * (Fifth + 6f), 40f, Fifth, KeyHeight, kinds[i].Top, kinds[i].Text, 24f);
            button.OnClick.AddListener(() => editor.SelectKind(kind));
        }
        // One key for each car body, cast to CarColors by index. The lock key takes the fifth
        // place of this row, so there is room for four colours.
        editor.ColourFaces = new Image[TileMeshes.CarBodies.Length];
        for (int i = 0; i < TileMeshes.CarBodies.Length; i++)
        {
            var colour = (CarColors)i;
            (Button button, editor.ColourFaces[i]) = Key(scene, g, colour.ToString(), i * (Fifth + 6f), 140f, Fifth, KeyHeight, TileMeshes.CarBodies[i], Color.White, 24f);
            button.OnClick.AddListener(() => editor.SelectColour(colour));
        }
        (Button lockButton, editor.LockFace) = Key(scene, g, "Lock", 4 * (Fifth + 6f), 140f, Fifth, KeyHeight, TileMeshes.LockGold, UiPalette.Ink, 24f);
        lockButton.OnClick.AddListener(editor.ToggleLock);
    }

    private static void CommandsGroup(Scene scene, Transform g, LevelEditorPanel editor)
    {
        Key(scene, g, "Undo", 0f, 0f, Half, KeyHeight, UiPalette.Disabled, Color.White).Button.OnClick.AddListener(editor.Undo);
        Key(scene, g, "Copy string", Half + 16f, 0f, Half, KeyHeight, UiPalette.Berry, Color.White).Button.OnClick.AddListener(editor.CopyGrid);
        Key(scene, g, "Save new", 0f, 100f, Third, KeyHeight, UiPalette.Go, Color.White).Button.OnClick.AddListener(editor.SaveNew);
        // Open and Override share one picker; the purpose passed here tells the editor which of
        // the two the choice is for.
        Key(scene, g, "Open", Third + 10f, 100f, Third, KeyHeight, UiPalette.Sky, Color.White).Button.OnClick.AddListener(() => editor.ShowPicker(RecordPickPurpose.Open));
        Key(scene, g, "Override", 2 * (Third + 10f), 100f, Third, KeyHeight, UiPalette.Warm, Color.White).Button.OnClick.AddListener(() => editor.ShowPicker(RecordPickPurpose.Override));
        Wide(scene, g, "Import", "Import from sheet", 200f, UiPalette.Sky, UiPalette.SkyDeep).OnClick.AddListener(editor.ImportSheet);
    }

    private static void OutputGroup(Scene scene, Transform g, LevelEditorPanel editor)
    {
        editor.StatusLabel = Text(scene, g, "Status", "", 0f, 36f, 26f, UiPalette.Ink);
        editor.StatusLabel.Bold = false;
        Text(scene, g, "GridHeading", "Grid string", 40f, 30f, 24f, UiPalette.InkSoft);
        Image box = UiFactory.Panel(scene, "GridString", g, At(0f, 74f, Width, BoxHeight), UiPalette.Ink, 18f);
        editor.GridLines = new TextLabel[GridLineCount];
        // Line i starts at 8 + 20i, so the seventh ends at 148 and leaves 8 below it in the box.
        for (int i = 0; i < GridLineCount; i++)
        {
            TextLabel line = UiFactory.Label(scene, "Line", box.Transform, At(18f, 8f + (i * LineHeight), Width - 36f, LineHeight), "", 18f, UiPalette.Frost);
            line.Alignment = TextAlignment.Left;
            line.Bold = false;
            editor.GridLines[i] = line;
        }
    }

    // A group of the panel's controls at (x, y) from the panel's top left in landscape, and at (portraitX, portraitY) in portrait.
    private static Transform Group(Scene scene, Image panel, string name, float height, float x, float y, float portraitX, float portraitY)
    {
        // Callers count y downwards while the rectangle's offset counts upwards, hence the minus
        // sign; the two (0, 1) vectors tie the group's top left to the panel's top left.
        SceneObject group = UiFactory.Group(scene, name, panel.Transform, r => r.Place(new Vector2(0f, 1f), new Vector2(Width, height), new Vector2(x, -y), new Vector2(0f, 1f)));
        group.AddComponent<PortraitPlacement>().Portrait = r => r.Place(new Vector2(0f, 1f), new Vector2(Width, height), new Vector2(portraitX, -portraitY), new Vector2(0f, 1f));
        return group.Transform;
    }

    private static void BuildPicker(Scene scene, LevelEditorPanel editor)
    {
        SceneObject canvas = UiFactory.Canvas(scene, "RecordPicker", 20);
        Image card = UiFactory.DimmedCard(scene, canvas.Transform, new Vector2(860f, 720f), "Open", UiPalette.Sky, UiPalette.SkyDeep);
        // Looked up before the keys are added, while the card holds only what DimmedCard made,
        // because each key brings a caption label of its own.
        editor.PickerHeading = card.SceneObject.GetComponentInChildren<TextLabel>();
        editor.PickerHeading!.FontSize = 60f;
        editor.PickerSlots = new Button[PickerSlotCount];
        for (int i = 0; i < PickerSlotCount; i++)
        {
            // Each listener needs its own copy: the loop's i is shared and ends at 12, so
            // capturing it would make every key pick slot 12.
            int slot = i;
            // Slots fill left to right, two to a row. Slot 5 gives 5 % 2 = 1 and 5 / 2 = 2, so it
            // lies at (440, 274); the last row ends at 590, above the paging keys at 616.
            float x = 40f + ((i % 2) * 400f);
            float y = 110f + ((i / 2) * 82f);
            Button button = Key(scene, card.Transform, "Record", x, y, 380f, 70f, UiPalette.Sky, Color.White).Button;
            button.OnClick.AddListener(() => editor.PickSlot(slot));
            editor.PickerSlots[i] = button;
        }
        editor.PickerPrevious = Key(scene, card.Transform, "Previous", 40f, 616f, 240f, 70f, UiPalette.Disabled, Color.White).Button;
        editor.PickerPrevious.OnClick.AddListener(() => editor.PageBy(-1));
        editor.PickerNext = Key(scene, card.Transform, "Next", 310f, 616f, 240f, 70f, UiPalette.Disabled, Color.White).Button;
        editor.PickerNext.OnClick.AddListener(() => editor.PageBy(1));
        Key(scene, card.Transform, "Cancel", 580f, 616f, 240f, 70f, UiPalette.Warm, Color.White).Button.OnClick.AddListener(editor.ClosePicker);
        editor.Picker = canvas;
        canvas.SetActive(false);
    }

    /// <summary>
    /// Lays out caption, minus key, value and plus key across the 560 width; the value gets the 96
    /// left between the keys, from 372 to 468. The returned label starts empty, and the caller
    /// stores it in the editor.
    /// </summary>
    private static TextLabel Stepper(Scene scene, Transform group, string caption, float y, Action<int> step)
    {
        TextLabel name = Text(scene, group, caption, caption, y, KeyHeight, 34f, UiPalette.Ink, width: 250f);
        name.Alignment = TextAlignment.Left;
        Key(scene, group, "-", 280f, y, KeyHeight, KeyHeight, UiPalette.Sky, Color.White).Button.OnClick.AddListener(() => step(-1));
        TextLabel value = UiFactory.Label(scene, caption + "Count", group, At(280f + KeyHeight, y, Width - 280f - (2f * KeyHeight), KeyHeight), "", 40f, UiPalette.Ink);
        Key(scene, group, "+", Width - KeyHeight, y, KeyHeight, KeyHeight, UiPalette.Sky, Color.White).Button.OnClick.AddListener(() => step(1));
        return value;
    }

    private static Button Wide(Scene scene, Transform group, string name, string caption, float y, Color top, Color bottom)
    {
        (Button button, Image face) = Key(scene, group, caption, 0f, y, Width, KeyHeight, top, Color.White);
        // Key darkens the top colour for the bottom and names the object after its caption; both
        // are replaced here with the caller's own values.
        face.BottomColor = bottom;
        face.SceneObject.Name = name;
        return button;
    }

    /// <summary>A rounded button at (<paramref name="x"/>, <paramref name="y"/>) from the top left of its group or card.</summary>
    private static (Button Button, Image Face) Key(Scene scene, Transform parent, string caption, float x, float y, float width, float height, Color top, Color text, float captionSize = 32f)
    {
        Image face = UiFactory.Panel(scene, caption, parent, At(x, y, width, height), top, 16f);
        face.BottomColor = top.Scaled(0.82f);
        face.ShadowOffset = 4f;
        face.OutlineWidth = 2f;
        face.OutlineColor = Color.White.WithAlpha(0.7f);
        // Captions shrink on low keys: a key 70 high allows 32.2, so the default 32 just fits, and
        // below about 69.6 the height decides.
        TextLabel label = UiFactory.Label(scene, "Caption", face.Transform, r => r.Stretch(6, 4, 6, 4), caption, MathF.Min(captionSize, height * 0.46f), text);
        if (text == Color.White)
        {
            label.OutlineColor = top.Scaled(0.55f);
            label.OutlineWidth = 2f;
        }
        return (face.SceneObject.AddComponent<Button>(), face);
    }

    private static TextLabel Text(Scene scene, Transform group, string name, string text, float y, float height, float size, Color color, float width = Width) =>
        UiFactory.Label(scene, name, group, At(0f, y, width, height), text, size, color);

    // x from the left of the parent (a group or a card), y down from its top.
    private static Action<UIRect> At(float x, float y, float width, float height) =>
        r => r.Place(new Vector2(0f, 1f), new Vector2(width, height), new Vector2(x + (width / 2f), -y - (height / 2f)), new Vector2(0.5f, 0.5f));
}
