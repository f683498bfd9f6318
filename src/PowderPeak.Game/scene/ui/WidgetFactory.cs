using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;
using static UiFactory;

/// <summary>Builds the screens' controls (sliders, switches, number fields) in the house style, sized for a finger.</summary>
public static class WidgetFactory
{
    /// <summary>The slider's handle: a finger's width at the reference resolution.</summary>
    private const float HandleSize = 64f;
    private const float TrackHeight = 22f;
    /// <summary>The gap between a switch's knob and its track's edge.</summary>
    private const float KnobInset = 6f;

    /// <summary>
    /// A slider over the whole width of <paramref name="place"/>: a rounded track in a soft ink tint, a sky-blue fill up
    /// to a round white handle. The handle's centre travels between the track's rounded ends, so it never sticks out.
    /// </summary>
    public static Slider Slider(Scene scene, string name, Transform parent, Action<UIRect> place, float min, float max, bool whole)
    {
        SceneObject root = Group(scene, name, parent, place);
        // Clear but catching the pointer: the whole row, not only the thin track, takes a press.
        root.AddComponent<Image>().Color = Color.Clear;
        float trackInset = (HandleSize - TrackHeight) / 2f;
        Image track = Panel(scene, "Track", root.Transform, r => Band(r, trackInset, TrackHeight), UiPalette.Ink.WithAlpha(0.2f), TrackHeight / 2f);
        track.BottomColor = UiPalette.Ink.WithAlpha(0.1f);
        track.RaycastTarget = false;
        Transform area = Group(scene, "SlideArea", root.Transform, r => r.Stretch(HandleSize / 2f, 0, HandleSize / 2f, 0)).Transform;

        Image fill = Panel(scene, "Fill", area, r => r.Place(new Vector2(0f, 0.5f), new Vector2(TrackHeight, TrackHeight), Vector2.Zero, new Vector2(0.5f, 0.5f)), UiPalette.Sky, TrackHeight / 2f);
        fill.BottomColor = UiPalette.SkyDeep;
        fill.RaycastTarget = false;

        Image handle = Panel(scene, "Handle", area, r => r.Place(new Vector2(0f, 0.5f), new Vector2(HandleSize, HandleSize), Vector2.Zero, new Vector2(0.5f, 0.5f)), UiPalette.Snow, HandleSize / 2f);
        handle.BottomColor = UiPalette.Frost;
        handle.OutlineWidth = 4f;
        handle.OutlineColor = UiPalette.SkyDeep;
        handle.ShadowOffset = 5f;
        handle.ShadowColor = UiPalette.Ink.WithAlpha(0.3f);
        Image dot = Panel(scene, "Dot", handle.Transform, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(20f, 20f)), UiPalette.Sky, 10f);
        dot.BottomColor = UiPalette.SkyDeep;
        dot.RaycastTarget = false;

        Slider slider = root.AddComponent<Slider>();
        slider.FillRect = fill.SceneObject.GetComponent<UIRect>();
        slider.HandleRect = handle.SceneObject.GetComponent<UIRect>();
        slider.WholeNumbers = whole;
        // Maximum first, so a range above the default one is never clamped on the way.
        slider.MaxValue = max;
        slider.MinValue = min;
        return slider;
    }

    /// <summary>An on/off switch filling <paramref name="place"/> (wider than tall): a pill track, green when on and grey when off, with a white knob.</summary>
    public static Toggle Switch(Scene scene, string name, Transform parent, Action<UIRect> place)
    {
        SceneObject root = Group(scene, name, parent, place);
        UIRect rect = root.GetComponent<UIRect>()!;
        float height = rect.SizeDelta.Y > 0f ? rect.SizeDelta.Y : 68f;
        Image track = root.AddComponent<Image>();
        track.CornerRadius = height / 2f;
        track.OutlineWidth = 3f;
        track.OutlineColor = Color.White.WithAlpha(0.9f);
        track.ShadowOffset = 4f;
        track.ShadowColor = UiPalette.Ink.WithAlpha(0.25f);
        // A shade over the track's upper half makes it read as a groove the knob sits in.
        Image shade = Panel(scene, "Shade", root.Transform, r => r.Stretch(3, height / 2f, 3, 3), UiPalette.Ink.WithAlpha(0.14f), (height / 2f) - 3f);
        shade.BottomColor = UiPalette.Ink.WithAlpha(0f);
        shade.RaycastTarget = false;

        float knobSize = height - (2f * KnobInset);
        Image knob = Panel(scene, "Knob", root.Transform, r => r.Place(new Vector2(0f, 0.5f), new Vector2(knobSize, knobSize), Vector2.Zero, new Vector2(0f, 0.5f)), UiPalette.Snow, knobSize / 2f);
        knob.BottomColor = UiPalette.Frost;
        knob.ShadowOffset = 4f;
        knob.ShadowColor = UiPalette.Ink.WithAlpha(0.35f);
        knob.RaycastTarget = false;

        Toggle toggle = root.AddComponent<Toggle>();
        toggle.Track = track;
        toggle.Knob = knob.SceneObject.GetComponent<UIRect>();
        toggle.KnobInset = KnobInset;
        toggle.OnColor = UiPalette.Go;
        toggle.OffColor = UiPalette.Disabled;
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }

    /// <summary>
    /// A box for a whole number, at most <paramref name="characterLimit"/> characters (0: no limit): white and rounded
    /// with an ink outline that turns sky blue while the player types, ink text from the left and a soft placeholder.
    /// </summary>
    public static InputField NumberField(Scene scene, string name, Transform parent, Action<UIRect> place, string placeholder, int characterLimit)
    {
        Image box = Panel(scene, name, parent, place, UiPalette.Snow, 24f);
        box.BottomColor = UiPalette.Frost;
        box.OutlineWidth = 4f;
        box.ShadowOffset = 4f;
        box.ShadowColor = UiPalette.Ink.WithAlpha(0.2f);

        TextLabel text = Label(scene, "Text", box.Transform, r => r.Stretch(28, 6, 28, 6), string.Empty, 48f, UiPalette.Ink);
        text.Alignment = TextAlignment.Left;
        TextLabel hint = Label(scene, "Placeholder", box.Transform, r => r.Stretch(28, 6, 28, 6), placeholder, 44f, UiPalette.InkSoft);
        hint.Alignment = TextAlignment.Left;
        hint.Bold = false;

        InputField field = box.SceneObject.AddComponent<InputField>();
        field.ContentType = InputContentType.IntegerNumber;
        field.CharacterLimit = characterLimit;
        field.TextComponent = text;
        field.Placeholder = hint;
        field.Frame = box;
        field.OutlineColor = UiPalette.Ink.WithAlpha(0.55f);
        field.FocusedOutlineColor = UiPalette.Sky;
        box.OutlineColor = field.OutlineColor;
        return field;
    }

    /// <summary>
    /// Lets a press land on <paramref name="widget"/> over <paramref name="height"/> canvas units about its centre
    /// (raised by <paramref name="lift"/>), its whole width: a clear target, so a thin control is still a finger's
    /// height to hit.
    /// </summary>
    public static void Reach(InteractiveWidget widget, float height, float lift = 0f)
    {
        Image reach = Panel(scene: widget.Scene, "Reach", widget.Transform, r =>
        {
            r.AnchorMin = new Vector2(0f, 0.5f);
            r.AnchorMax = new Vector2(1f, 0.5f);
            r.SizeDelta = new Vector2(0f, height);
            r.AnchoredPosition = new Vector2(0f, lift);
        }, Color.Clear);
        reach.RaycastTarget = true;
    }

    // As wide as the parent less an inset at each end, a fixed height, centred.
    private static void Band(UIRect rect, float inset, float height)
    {
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(-2f * inset, height);
    }
}
