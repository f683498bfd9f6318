/*
 * Builds the settings canvas and connects its widgets to the components that carry out each
 * setting. One SettingsPanelController on the canvas holds the four panels, main card, reset
 * confirmation, camera and economy, and its methods handle the buttons that move between them.
 * Each panel also gets a ClosablePanel registered with MenuKeys, so a key press runs a close
 * handler of the same controller. Rows on the main card are stacked through a running y that Row
 * moves down, and controls are placed from the row's right end.
 */
using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;
using static UiFactory;

/// <summary>
/// The settings overlay: the main card (sound, volume, vibration, haptics, pausing in the background, a starting
/// level, the tuning panels and the progress reset), the reset confirmation, and the two tuning panels.
/// </summary>
public static class SettingsScreen
{
    /// <summary>
    /// One above the pause panel's 25, so settings opened from there are drawn over it, and below
    /// the keys overlay's 40.
    /// </summary>
    public const int SortOrder = 26;

    private const float CardWidth = 1040f;
    private const float RowHeight = 104f;
    private const float TopSpace = 112f;
    /// <summary>
    /// Room for the level hint and the footer: the buttons' group reaches 44 + 110 = 154 up from
    /// the card's bottom, which leaves 36 under the last row.
    /// </summary>
    private const float BottomSpace = 190f;
    /// <summary>
    /// Its width is also the space that the captions of toggle rows leave free.
    /// </summary>
    private static readonly Vector2 ToggleSize = new(200, 88);

    /// <summary>
    /// Needs a finished play canvas and the MenuKeys that already serve pause and help. The
    /// controller is created first because the panel builders attach its methods as listeners.
    /// </summary>
    public static SettingsPanelController Build(Scene scene, SceneObject gamePlayCanvas, CameraManager cameras, MenuKeys keys)
    {
        SceneObject canvas = Canvas(scene, "SettingsCanvas", SortOrder);
        SettingsPanelController controller = canvas.AddComponent<SettingsPanelController>();
        controller.GamePlayCanvas = gamePlayCanvas;
        controller.SettingsPanel = BuildMainPanel(scene, canvas.Transform, controller);
        controller.ResetConfirmPanel = BuildResetConfirmation(scene, canvas.Transform, controller);
        controller.CameraSettingsPanel = TuningScreens.BuildCamera(scene, canvas.Transform, controller, cameras);
        // The economy panel goes into the field named ControlSettingsPanel; the ECONOMY button and
        // the matching close handler use the "control" names too.
        controller.ControlSettingsPanel = TuningScreens.BuildEconomy(scene, canvas.Transform, controller);
        controller.CameraSettings = cameras.CameraSettings;
        // Esc steps back: from a sub-panel or the confirmation to the main card, from the main card to play.
        keys.Register(Closable(controller.SettingsPanel, controller.OnSettingsButtonClosed));
        keys.Register(Closable(controller.CameraSettingsPanel, controller.OnCameraSettingsPanelClosed));
        keys.Register(Closable(controller.ControlSettingsPanel, controller.OnControllSettingsPanelClosed));
        keys.Register(Closable(controller.ResetConfirmPanel, controller.OnResetCancelled));
        // Stays after the panel assignments and registrations: the panels are built active, and
        // the controller can only switch off those it has been given.
        controller.DisableAllPanels();
        return controller;
    }

    /// <summary>A round button with a cross, at the right end of a card's ribbon.</summary>
    public static Button CloseButton(Scene scene, Image card, Action close)
    {
        // Relies on the card having a "Ribbon" child with a "Heading" in it; if either name
        // changes, the lookup gives null and this method throws.
        Transform ribbon = card.Transform.Find("Ribbon")!;
        // The heading keeps clear of the button, and centred.
        ribbon.Find("Heading")!.SceneObject.GetComponent<UIRect>()!.Stretch(140, 10, 140, 10);
        // The button covers 22 to 132 from the ribbon's right end, so the heading's inset of 140
        // clears it by 8; the same inset on the left keeps the text centred. A radius of 55 is
        // half of 110, which makes it round.
        Image face = Panel(scene, "CloseButton", ribbon, r => r.Place(new Vector2(1f, 0.5f), new Vector2(110, 110), new Vector2(-22, 0), new Vector2(1f, 0.5f)), UiPalette.Warm, 55f);
        face.BottomColor = UiPalette.WarmDeep;
        face.OutlineWidth = 4f;
        face.OutlineColor = Color.White;
        face.ShadowOffset = 5f;
        Label(scene, "Cross", face.Transform, r => r.Stretch(10, 10, 10, 14), "X", 52f, Color.White).OutlineColor = UiPalette.WarmDeep.Scaled(0.7f);
        Button button = face.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(close);
        return button;
    }

    /// <summary>A caption on the left of a row of the card.</summary>
    public static TextLabel RowLabel(Scene scene, Transform row, string text, float rightSpace)
    {
        // rightSpace is the width kept for the row's control: 200 for a toggle, 560 for a slider
        // with its value, 240 for the level field of 220.
        TextLabel label = Label(scene, "Label", row, r => r.Stretch(0, 0, rightSpace, 0), text, 42f, UiPalette.Ink);
        label.Alignment = TextAlignment.Left;
        return label;
    }

    private static SceneObject BuildMainPanel(Scene scene, Transform canvas, SettingsPanelController controller)
    {
        // Must equal the number of Row calls below, as the card's height comes from it: 112 + 7 *
        // 104 + 190 = 1030. An extra row without a higher count would run into the footer.
        const int rows = 7;
        float height = TopSpace + (rows * RowHeight) + BottomSpace;
        SceneObject panel = Group(scene, "SettingsPanel", canvas, r => r.Stretch());
        Image card = DimmedCard(scene, panel.Transform, new Vector2(CardWidth, height), "SETTINGS", UiPalette.Sky, UiPalette.SkyDeep);
        CloseButton(scene, card, controller.OnSettingsButtonClosed);

        float y = -TopSpace;
        Transform sound = Row(scene, card.Transform, "SoundRow", ref y);
        RowLabel(scene, sound, "SOUND", ToggleSize.X);
        PillToggle<ToggleButtonAudio>(scene, sound, "SoundToggle", UiPalette.Go, UiPalette.GoDeep);

        Transform volume = Row(scene, card.Transform, "VolumeRow", ref y);
        RowLabel(scene, volume, "VOLUME", 560);
        (Slider volumeSlider, TextLabel volumeValue) = PercentSlider(scene, volume, "VolumeSlider", 0f, 100f, "80%");
        // Sits on the slider's own object and gets the slider and the value label as a pair, so it
        // can keep the two in step. The interface scale below follows the same pattern.
        VolumeSetting setting = volumeSlider.SceneObject.AddComponent<VolumeSetting>();
        (setting.Slider, setting.ValueText) = (volumeSlider, volumeValue);

        Transform size = Row(scene, card.Transform, "InterfaceScaleRow", ref y);
        RowLabel(scene, size, "INTERFACE SIZE", 560);
        (Slider sizeSlider, TextLabel sizeValue) = PercentSlider(scene, size, "InterfaceScaleSlider", InterfaceScaleSetting.MinimumPercent, InterfaceScaleSetting.MaximumPercent, "100%");
        // Supplies the slider's limits through its constants as well, and Screens.Build calls its
        // static Apply before this component exists.
        InterfaceScaleSetting scale = sizeSlider.SceneObject.AddComponent<InterfaceScaleSetting>();
        (scale.Slider, scale.ValueText) = (sizeSlider, sizeValue);

        Transform vibration = Row(scene, card.Transform, "VibrationRow", ref y);
        RowLabel(scene, vibration, "VIBRATION", ToggleSize.X);
        PillToggle<ToggleButtonVibration>(scene, vibration, "VibrationToggle", UiPalette.Go, UiPalette.GoDeep);

        Transform haptics = Row(scene, card.Transform, "HapticRow", ref y);
        RowLabel(scene, haptics, "HAPTIC FEEDBACK", ToggleSize.X);
        HapticButton(scene, haptics);

        Transform focus = Row(scene, card.Transform, "FocusRow", ref y);
        RowLabel(scene, focus, "PAUSE IN BACKGROUND", ToggleSize.X);
        FocusSwitch(scene, focus);

        Transform level = Row(scene, card.Transform, "LevelRow", ref y);
        RowLabel(scene, level, "START AT LEVEL", 240);
        // Row has already moved y on, so it now marks the bottom of this last row, -112 - 728 =
        // -840, which is where the hint belongs.
        controller.LevelField = LevelField(scene, level, card.Transform, y, controller);

        SceneObject buttons = Group(scene, "Buttons", card.Transform, r => r.Place(new Vector2(0.5f, 0f), new Vector2(CardWidth - 80f, 110), new Vector2(0, 44), new Vector2(0.5f, 0f)));
        // Three buttons of 290 with two gaps of 26 take 922 of the group's 960.
        buttons.AddComponent<CentredRow>().Spacing = 26f;
        FooterButton(scene, buttons.Transform, "CameraButton", "CAMERA", 290, UiPalette.Sky, UiPalette.SkyDeep).OnClick.AddListener(controller.OnCameraSettingsButtonClicked);
        FooterButton(scene, buttons.Transform, "EconomyButton", "ECONOMY", 290, UiPalette.Berry, UiPalette.BerryDeep).OnClick.AddListener(controller.OnControlSettingsButtonClicked);
        // This button only calls the request handler; OnResetConfirmed is attached to the
        // confirmation's own button.
        FooterButton(scene, buttons.Transform, "ResetButton", "RESET", 290, UiPalette.Warm, UiPalette.WarmDeep).OnClick.AddListener(controller.OnResetGameButtonClicked);
        return panel;
    }

    /// <summary>
    /// From the card's top the message takes 130 to 200 and the warning 200 to 260, while the
    /// buttons start at 470 - 164 = 306. A taller text needs a taller card.
    /// </summary>
    private static SceneObject BuildResetConfirmation(Scene scene, Transform canvas, SettingsPanelController controller)
    {
        SceneObject panel = Group(scene, "ResetConfirmPanel", canvas, r => r.Stretch());
        Image card = DimmedCard(scene, panel.Transform, new Vector2(1040, 470), "RESET PROGRESS?", UiPalette.Warm, UiPalette.WarmDeep);
        TextLabel body = Label(scene, "Message", card.Transform, r => r.Place(new Vector2(0.5f, 1f), new Vector2(960, 70), new Vector2(0, -130), new Vector2(0.5f, 1f)), "Money, skiers, upgrades and levels start over.", 42f, UiPalette.Ink);
        body.Bold = false;
        TextLabel warning = Label(scene, "Warning", card.Transform, r => r.Place(new Vector2(0.5f, 1f), new Vector2(960, 60), new Vector2(0, -200), new Vector2(0.5f, 1f)), "This cannot be undone.", 40f, UiPalette.WarmDeep);
        warning.Bold = true;
        SceneObject buttons = Group(scene, "Buttons", card.Transform, r => r.Place(new Vector2(0.5f, 0f), new Vector2(960, 120), new Vector2(0, 44), new Vector2(0.5f, 0f)));
        // Two buttons of 440 and one gap of 40 take 920 of the 960.
        buttons.AddComponent<CentredRow>().Spacing = 40f;
        // Shares its handler with the panel's ClosablePanel, so backing out by key has the same
        // effect as pressing the button.
        FooterButton(scene, buttons.Transform, "CancelButton", "KEEP PLAYING", 440, UiPalette.Go, UiPalette.GoDeep).OnClick.AddListener(controller.OnResetCancelled);
        FooterButton(scene, buttons.Transform, "ConfirmButton", "RESET ALL", 440, UiPalette.Warm, UiPalette.WarmDeep).OnClick.AddListener(controller.OnResetConfirmed);
        return panel;
    }

    /// <summary>
    /// Places a row at y and moves y to the next row's top: the first call uses -112 and leaves
    /// -216. The rows therefore appear in the order of the calls.
    /// </summary>
    private static Transform Row(Scene scene, Transform card, string name, ref float y)
    {
        // A lambda cannot capture a ref parameter, so the placement reads this copy, taken before
        // y moves.
        float top = y;
        y -= RowHeight;
        return Group(scene, name, card, r => r.Place(new Vector2(0.5f, 1f), new Vector2(CardWidth - 140f, RowHeight), new Vector2(0, top), new Vector2(0.5f, 1f))).Transform;
    }

    /// <summary>
    /// Makes a pill button and puts the toggle component T on the same object. The button is first
    /// drawn in its "on" look; T is given both colour pairs, the image and the label so that it can
    /// show either state.
    /// </summary>
    private static T PillToggle<T>(Scene scene, Transform row, string name, Color on, Color onDeep)
        where T : ToggleButtonBase, new()
    {
        Button button = PillButton(scene, name, row, r => r.Place(new Vector2(1f, 0.5f), ToggleSize, Vector2.Zero, new Vector2(1f, 0.5f)), ToggleButtonBase.OnText, on, onDeep);
        button.SceneObject.GetComponent<Image>()!.ShadowOffset = 5f;
        // The pill is 88 high, but presses count over the row's full 104.
        WidgetFactory.Reach(button, RowHeight);
        T toggle = button.SceneObject.AddComponent<T>();
        toggle.image = button.SceneObject.GetComponent<Image>();
        // The label is a child that PillButton creates, so it has to be fetched after the button
        // is built.
        toggle._text = button.SceneObject.GetComponentInChildren<TextLabel>();
        toggle._text!.FontSize = 44f;
        toggle.OnColor = on;
        toggle.OnBottomColor = onDeep;
        toggle.OffColor = UiPalette.Disabled;
        toggle.OffBottomColor = UiPalette.DisabledDeep;
        button.OnClick.AddListener(toggle.Toggle);
        return toggle;
    }

    /// <summary>
    /// Looks like a PillToggle, but HapticController takes its two looks as ButtonFace values and
    /// has its own field names, so it is filled in here.
    /// </summary>
    private static void HapticButton(Scene scene, Transform row)
    {
        Button button = PillButton(scene, "HapticButton", row, r => r.Place(new Vector2(1f, 0.5f), ToggleSize, Vector2.Zero, new Vector2(1f, 0.5f)), ToggleButtonBase.OnText, UiPalette.Go, UiPalette.GoDeep);
        WidgetFactory.Reach(button, RowHeight);
        HapticController haptic = button.SceneObject.AddComponent<HapticController>();
        haptic.HapticImage = button.SceneObject.GetComponent<Image>();
        haptic.HapticText = button.SceneObject.GetComponentInChildren<TextLabel>();
        haptic.HapticText!.FontSize = 44f;
        haptic.HapticOnSprite = new ButtonFace(UiPalette.Go, UiPalette.GoDeep);
        haptic.HapticOffSprite = new ButtonFace(UiPalette.Disabled, UiPalette.DisabledDeep);
        button.OnClick.AddListener(haptic.OnClickedHapticButton);
    }

    private static void FocusSwitch(Scene scene, Transform row)
    {
        // At 150 wide and 25 from the right end it covers 25 to 175, which centres it under the
        // 200 wide toggles of the other rows.
        Toggle toggle = WidgetFactory.Switch(scene, "FocusSwitch", row, r => r.Place(new Vector2(1f, 0.5f), new Vector2(150, 72), new Vector2(-25, 0), new Vector2(1f, 0.5f)));
        WidgetFactory.Reach(toggle, RowHeight);
        toggle.SceneObject.AddComponent<PauseOnFocusLossSwitch>().Switch = toggle;
    }

    // A whole-percent slider with its value at the row's right end; the whole row's height takes a press.
    private static (Slider Slider, TextLabel Value) PercentSlider(Scene scene, Transform row, string name, float min, float max, string shown)
    {
        // The slider covers 130 to 550 from the row's right end. The value takes the last 120,
        // which leaves 10 between them and 10 before a caption that keeps 560 free.
        Slider slider = WidgetFactory.Slider(scene, name, row, r => r.Place(new Vector2(1f, 0.5f), new Vector2(420, 64), new Vector2(-130, 0), new Vector2(1f, 0.5f)), min, max, whole: true);
        WidgetFactory.Reach(slider, RowHeight);
        // The shown text is only what the label starts with; the caller passes the label on to the
        // setting component.
        TextLabel value = Label(scene, "Value", row, r => r.Place(new Vector2(1f, 0.5f), new Vector2(120, 64), Vector2.Zero, new Vector2(1f, 0.5f)), shown, 40f, UiPalette.SkyDeep);
        value.Alignment = TextAlignment.Right;
        return (slider, value);
    }

    /// <summary>
    /// Builds the level number field in the row and its hint on the card. hintTop is measured from
    /// the card's top edge, so the hint has to be a child of the card and not of the row.
    /// </summary>
    private static InputFieldLevelNumber LevelField(Scene scene, Transform row, Transform card, float hintTop, SettingsPanelController controller)
    {
        InputField field = WidgetFactory.NumberField(scene, "LevelField", row, r => r.Place(new Vector2(1f, 0.5f), new Vector2(220, 88), Vector2.Zero, new Vector2(1f, 0.5f)), "e.g. 5", characterLimit: 4);
        WidgetFactory.Reach(field, RowHeight);
        InputFieldLevelNumber level = field.SceneObject.AddComponent<InputFieldLevelNumber>();
        level.Panel = controller;
        level.Field = field;
        level.AcceptedHintColor = UiPalette.SkyDeep;
        level.RefusedHintColor = UiPalette.WarmDeep;
        // Starts empty, 6 above the row's bottom edge, so that it stays close to the field it
        // belongs to; it is right-aligned for the same reason.
        level.HintText = Label(scene, "LevelHint", card, r => r.Place(new Vector2(0.5f, 1f), new Vector2(CardWidth - 140f, 44), new Vector2(0, hintTop + 6f), new Vector2(0.5f, 1f)), string.Empty, 32f, UiPalette.SkyDeep);
        level.HintText.Alignment = TextAlignment.Right;
        level.HintText.Bold = false;
        // Attached last, once the panel, field, hint and colours that the component works with are
        // set.
        field.OnValueChanged.AddListener(level.OnValueChanged);
        return level;
    }

    private static Button FooterButton(Scene scene, Transform row, string name, string caption, float width, Color top, Color bottom)
    {
        // The placement is the same centre for each button; the CentredRow on the parent sets them
        // side by side, so a button brings only its width.
        Button button = PillButton(scene, name, row, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(width, 104)), caption, top, bottom);
        button.SceneObject.GetComponentInChildren<TextLabel>()!.FontSize = 48f;
        return button;
    }

    /// <summary>
    /// Gives a panel its own ClosablePanel that runs the given handler. The panel must not be null,
    /// so Build calls this only after the controller's panel fields are assigned.
    /// </summary>
    private static ClosablePanel Closable(SceneObject? panel, Action close)
    {
        ClosablePanel closable = panel!.AddComponent<ClosablePanel>();
        closable.OnClose.AddListener(close);
        return closable;
    }
}
