/*
 * Builds the camera and economy tuning panels and returns the root object of the one asked for.
 * Both builders go the same way: a card, a slider row per table entry, the row binders handed to a
 * settings component on the panel, then Bind and a footer with two buttons. The tables and the
 * binder assignments are joined only by position, so a reorder in one needs the same reorder in
 * the other. The camera card's size is worked out here from its rows, while ShapeGrid gives the
 * economy card its final size.
 */
using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;
using static UiFactory;

/// <summary>
/// The designer's two tuning panels. The camera panel stands at the left without dimming the resort, so the camera
/// can be watched while it moves; the economy panel is a wide card of four upgrades with four sliders each.
/// </summary>
public static class TuningScreens
{
    private const float SliderRowHeight = 110f;
    /// <summary>Lower rows for the camera, so its card stands under the level caption in any landscape window.</summary>
    private const float CameraRowHeight = 96f;
    private const float CameraCardWidth = 640f;
    private const float EconomyColumnWidth = 390f;
    private const float EconomyColumnSpacing = 36f;

    /// <summary>
    /// Order matters: BuildCamera gives the first three binders to the position and the last three
    /// to the angles. Each range holds the slider's minimum in X and its maximum in Y.
    /// </summary>
    private static readonly (string Name, Vector2 Range)[] CameraRows =
    [
        ("POSITION X", new(-20f, 20f)),
        ("POSITION Y", new(0f, 30f)),
        ("POSITION Z", new(-30f, 10f)),
        ("ANGLE X", new(0f, 90f)),
        ("ANGLE Y", new(-180f, 180f)),
        ("ANGLE Z", new(-45f, 45f)),
    ];

    /// <summary>
    /// The column order must match the blocks of four in AssignEconomyBinders and the indices
    /// passed to EconomyBounds.RangeAt.
    /// </summary>
    private static readonly (string Upgrade, Color Top, Color Bottom)[] EconomyColumns =
    [
        ("NEW SEAT", UiPalette.Go, UiPalette.GoDeep),
        ("NEW SKIER", UiPalette.Sky, UiPalette.SkyDeep),
        ("INCOME", UiPalette.Warm, UiPalette.WarmDeep),
        ("MERGE", UiPalette.Berry, UiPalette.BerryDeep),
    ];

    /// <summary>
    /// The first row sets the base price; the other three go to the first, second and third
    /// multiplier, in that order.
    /// </summary>
    private static readonly string[] EconomyRows = ["BASE PRICE", "GROWTH 1-4", "GROWTH 5-9", "GROWTH 10+"];

    public static SceneObject BuildCamera(Scene scene, Transform canvas, SettingsPanelController controller, CameraManager cameras)
    {
        SceneObject panel = Group(scene, "CameraSettingsPanel", canvas, r => r.Stretch());
        // The 120 above the rows clears the ribbon, and the 150 below holds the footer, whose top
        // edge is at 34 + 110 = 144. Six rows give 120 + 576 + 150 = 846.
        float height = 120f + (CameraRows.Length * CameraRowHeight) + 150f;
        Image card = Card(scene, panel.Transform, r => r.Place(Vector2.Zero, new Vector2(CameraCardWidth, height), new Vector2(40, 24), Vector2.Zero), "CAMERA", UiPalette.Sky, UiPalette.SkyDeep);
        // Card does not add this itself, unlike DimmedCard.
        card.SceneObject.AddComponent<FitOnScreen>();
        // In portrait the card stands at the bottom, under the resort and clear of the level caption.
        UiFactory.InPortrait(card, r => r.Place(new Vector2(0.5f, 0f), new Vector2(CameraCardWidth, height), new Vector2(0, 40), new Vector2(0.5f, 0f)));
        SettingsScreen.CloseButton(scene, card, controller.OnCameraSettingsPanelClosed);

        CameraSettings settings = panel.AddComponent<CameraSettings>();
        var binders = new SliderBinder[CameraRows.Length];
        for (int i = 0; i < CameraRows.Length; i++)
        {
            float top = -120f - (i * CameraRowHeight);
            (string name, Vector2 range) = CameraRows[i];
            binders[i] = SliderRow(scene, card.Transform, r => r.Place(new Vector2(0.5f, 1f), new Vector2(CameraCardWidth - 90f, CameraRowHeight), new Vector2(0, top), new Vector2(0.5f, 1f)), name, range, whole: false, UiPalette.Sky);
        }
        (settings.CameraPosX, settings.CameraPosY, settings.CameraPosZ) = (binders[0], binders[1], binders[2]);
        (settings.CameraRotX, settings.CameraRotY, settings.CameraRotZ) = (binders[3], binders[4], binders[5]);
        // The search includes inactive objects, so the component is found even while the free
        // camera is switched off. If it stays null, slider changes still reach the saved settings
        // but no live camera.
        settings.CameraFollow = cameras.FreeCamera?.GetComponentInChildren<CameraFollow>(includeInactive: true);
        // While the target camera is active, the sliders read and write this object directly; if
        // it is null they do nothing in that mode.
        settings.DefaultCameraState = scene.Resources.Load<SimpleFollow>(GameResources.TargetCameraRunningPath);
        // Must come after the binders are assigned: Bind skips a null binder silently, which would
        // leave its slider unconnected.
        settings.Bind();
        cameras.CameraSettings = settings;

        SceneObject buttons = Footer(scene, card.Transform);
        FooterButton(scene, buttons.Transform, "ResetButton", "RESET", UiPalette.Warm, UiPalette.WarmDeep).OnClick.AddListener(controller.OnCameraSettingsResetButtonClicked);
        FooterButton(scene, buttons.Transform, "BackButton", "BACK", UiPalette.Go, UiPalette.GoDeep).OnClick.AddListener(controller.OnCameraSettingsPanelClosed);
        return panel;
    }

    public static SceneObject BuildEconomy(Scene scene, Transform canvas, SettingsPanelController controller)
    {
        SceneObject panel = Group(scene, "ControlSettingsPanel", canvas, r => r.Stretch());
        // One column is the heading's 64 units plus four rows of 110, so 504 high.
        Vector2 columnSize = new(EconomyColumnWidth, 64f + (EconomyRows.Length * SliderRowHeight));
        // The column size is only provisional. ShapeGrid widens the card to 100 + 4 * 390 + 3 * 36
        // = 1768 for four columns in a row, or to 916 for two.
        Image card = DimmedCard(scene, panel.Transform, columnSize, "ECONOMY", UiPalette.Berry, UiPalette.BerryDeep);
        SettingsScreen.CloseButton(scene, card, controller.OnControllSettingsPanelClosed);
        // The grid does nothing until it has a card and at least one cell, then arranges again
        // only when the number per row changes. All columns must therefore be added before its
        // first arrangement, or late ones stay unplaced.
        ShapeGrid grid = panel.AddComponent<ShapeGrid>();
        grid.Card = card.SceneObject.GetComponent<UIRect>();
        grid.Spacing = EconomyColumnSpacing;

        ControlSettings settings = panel.AddComponent<ControlSettings>();
        var binders = new SliderBinder[EconomyColumns.Length * EconomyRows.Length];
        for (int column = 0; column < EconomyColumns.Length; column++)
        {
            (string upgrade, Color top, Color bottom) = EconomyColumns[column];
            // All columns start at the same spot. They hang from the card's top left corner
            // because ShapeGrid measures its offsets from there.
            SceneObject group = Group(scene, upgrade, card.Transform, r => r.Place(new Vector2(0f, 1f), columnSize, Vector2.Zero, new Vector2(0f, 1f)));
            grid.Cells.Add(group.GetComponent<UIRect>()!);
            Image heading = Panel(scene, "Heading", group.Transform, r => r.Place(new Vector2(0f, 1f), new Vector2(EconomyColumnWidth, 56), Vector2.Zero, new Vector2(0f, 1f)), top, 28f);
            heading.BottomColor = bottom;
            heading.RaycastTarget = false;
            Label(scene, "Upgrade", heading.Transform, r => r.Stretch(12, 4, 12, 4), upgrade, 38f, Color.White).OutlineColor = bottom.Scaled(0.7f);
            for (int row = 0; row < EconomyRows.Length; row++)
            {
                // Counts down one column before moving to the next: column 2, row 3 gives 2 * 4 +
                // 3 = 11, the third multiplier of INCOME.
                int index = (column * EconomyRows.Length) + row;
                // Starts 8 units under the 56-high heading; the last row begins at -394 and ends
                // at -504, the column's full height.
                float y = -64f - (row * SliderRowHeight);
                EconomyRange range = EconomyBounds.RangeAt(index);
                binders[index] = SliderRow(scene, group.Transform, r => r.Place(new Vector2(0f, 1f), new Vector2(EconomyColumnWidth, SliderRowHeight), new Vector2(0, y), new Vector2(0f, 1f)), EconomyRows[row], new Vector2(range.Min, range.Max), range.WholeNumbers, top);
            }
        }
        AssignEconomyBinders(settings, binders);
        settings.Bind();

        // Covers 150 to 200 above the card's bottom edge, between the footer's top at 144 and the
        // 210 that ShapeGrid keeps free.
        TextLabel note = Label(scene, "Note", card.Transform, r => AcrossTheBottom(r, 50f, 150f), "New prices apply when the next level loads.", 34f, UiPalette.InkSoft);
        note.Bold = false;
        SceneObject buttons = Footer(scene, card.Transform);
        // Reset goes straight to the settings component here, whereas the camera panel's goes
        // through the controller.
        FooterButton(scene, buttons.Transform, "ResetButton", "RESET", UiPalette.Warm, UiPalette.WarmDeep).OnClick.AddListener(settings.OnResetButtonClicked);
        FooterButton(scene, buttons.Transform, "BackButton", "BACK", UiPalette.Go, UiPalette.GoDeep).OnClick.AddListener(controller.OnControllSettingsPanelClosed);
        return panel;
    }

    /// <summary>A slider under its name, its value at the right: the binder sits on the row.</summary>
    private static SliderBinder SliderRow(Scene scene, Transform parent, Action<UIRect> place, string name, Vector2 range, bool whole, Color accent)
    {
        SceneObject row = Group(scene, name, parent, place);
        SliderBinder binder = row.AddComponent<SliderBinder>();
        // The name and value sit above the slider's handle, side by side.
        binder.nameText = Label(scene, "Name", row.Transform, r => r.Stretch(4, 64, 140, 0), name, 32f, UiPalette.Ink);
        binder.nameText.Alignment = TextAlignment.Left;
        // The 130 width and 4 margin fit in the 140 that the name leaves free at the right.
        binder.valueText = Label(scene, "Value", row.Transform, r => r.Place(new Vector2(1f, 1f), new Vector2(130, 46), new Vector2(-4, 0), new Vector2(1f, 1f)), string.Empty, 34f, accent.Scaled(0.8f));
        binder.valueText.Alignment = TextAlignment.Right;
        binder.slider = WidgetFactory.Slider(scene, "Slider", row.Transform, AlongTheBottom, range.X, range.Y, whole);
        // The whole row takes a press: the slider's centre lies this far under the row's.
        float rowHeight = row.GetComponent<UIRect>()!.SizeDelta.Y;
        // The slider's centre is 4 + 56 / 2 = 32 above the row's bottom, so a 110-high row needs a
        // lift of 55 - 32 = 23. SizeDelta is the real height only because the callers place rows
        // at a fixed size.
        WidgetFactory.Reach(binder.slider, rowHeight, lift: (rowHeight / 2f) - 32f);
        // A slider that no loading reaches (the angle about z) shows where it starts.
        binder.slider.SetValueWithoutNotify(Math.Clamp(0f, range.X, range.Y));
        // The value was set without notifying, so the text has to be written by hand.
        binder.valueText.Text = SliderBinder.Format(binder.slider.Value);
        return binder;
    }

    // The slider spans the row's width under its name and value.
    private static void AlongTheBottom(UIRect rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        // The anchors span the parent, so a negative width is a margin: 4 units at each side.
        rect.SizeDelta = new Vector2(-8f, 56f);
        rect.AnchoredPosition = new Vector2(0f, 4f);
    }

    // Across the card's width, however wide the card is laid out.
    private static void AcrossTheBottom(UIRect rect, float height, float above)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(-80f, height);
        rect.AnchoredPosition = new Vector2(0f, above);
    }

    private static SceneObject Footer(Scene scene, Transform card)
    {
        SceneObject buttons = Group(scene, "Buttons", card, r => AcrossTheBottom(r, 110f, 34f));
        // In the camera card the row is 640 - 80 = 560 wide, and two buttons take 250 + 30 + 250 =
        // 530.
        buttons.AddComponent<CentredRow>().Spacing = 30f;
        return buttons;
    }

    private static Button FooterButton(Scene scene, Transform row, string name, string caption, Color top, Color bottom)
    {
        Button button = PillButton(scene, name, row, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(250, 110)), caption, top, bottom);
        // PillButton's caption size of 64 is meant for larger buttons, so it is reduced for this
        // 250-wide one.
        button.SceneObject.GetComponentInChildren<TextLabel>()!.FontSize = 46f;
        return button;
    }

    /// <summary>
    /// Expects 16 binders, four per upgrade, in the order of the two tables. A new column or row is
    /// not picked up here by itself, and a shorter array throws.
    /// </summary>
    private static void AssignEconomyBinders(ControlSettings s, SliderBinder[] b)
    {
        (s.NewSeatUpgradeBasePriceSliderBinder, s.NewSeatUpgradeFirstMultiplierSliderBinder, s.NewSeatUpgradeSecondMultiplierSliderBinder, s.NewSeatUpgradeThirdMultiplierSliderBinder) = (b[0], b[1], b[2], b[3]);
        (s.NewSkierUpgradeBasePriceSliderBinder, s.NewSkierUpgradeFirstMultiplierSliderBinder, s.NewSkierUpgradeSecondMultiplierSliderBinder, s.NewSkierUpgradeThirdMultiplierSliderBinder) = (b[4], b[5], b[6], b[7]);
        (s.MoreIncomeUpgradeBasePriceSliderBinder, s.MoreIncomeUpgradeFirstMultiplierSliderBinder, s.MoreIncomeUpgradeSecondMultiplierSliderBinder, s.MoreIncomeUpgradeThirdMultiplierSliderBinder) = (b[8], b[9], b[10], b[11]);
        (s.MergeSkiersUpgradeBasePriceSliderBinder, s.MergeSkiersUpgradeFirstMultiplierSliderBinder, s.MergeSkiersUpgradeSecondMultiplierSliderBinder, s.MergeSkiersUpgradeThirdMultiplierSliderBinder) = (b[12], b[13], b[14], b[15]);
    }
}
