using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

/// <summary>Builds the widgets the screens are made of, in one consistent style.</summary>
public static class UiFactory
{
    public static SceneObject Canvas(Scene scene, string name, int sortOrder)
    {
        SceneObject canvas = scene.CreateObject(name);
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        return canvas;
    }

    public static SceneObject Group(Scene scene, string name, Transform parent, Action<UIRect> place)
    {
        SceneObject group = scene.CreateObject(name, parent);
        place(group.AddComponent<UIRect>());
        return group;
    }

    public static Image Panel(Scene scene, string name, Transform parent, Action<UIRect> place, Color color, float cornerRadius = 0f)
    {
        SceneObject panel = Group(scene, name, parent, place);
        Image image = panel.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static TextLabel Label(Scene scene, string name, Transform parent, Action<UIRect> place, string text, float fontSize, Color color)
    {
        SceneObject label = Group(scene, name, parent, place);
        TextLabel component = label.AddComponent<TextLabel>();
        component.Text = text;
        component.FontSize = fontSize;
        component.Color = color;
        return component;
    }

    /// <summary>Gives <paramref name="widget"/> another placement while the window is in portrait.</summary>
    public static void InPortrait(Component widget, Action<UIRect> place) =>
        widget.SceneObject.AddComponent<PortraitPlacement>().Portrait = place;

    /// <summary>A pill-shaped button with a darker lower half, a soft shadow and a white caption.</summary>
    public static Button PillButton(Scene scene, string name, Transform parent, Action<UIRect> place, string caption, Color top, Color bottom)
    {
        Image face = Panel(scene, name, parent, place, top);
        face.BottomColor = bottom;
        face.CornerRadius = 60f;
        face.ShadowOffset = 8f;
        face.OutlineWidth = 4f;
        face.OutlineColor = Color.White.WithAlpha(0.85f);
        TextLabel label = Label(scene, "Caption", face.Transform, r => r.Stretch(24, 8, 24, 8), caption, 64f, Color.White);
        label.OutlineColor = bottom.Scaled(0.7f);
        label.OutlineWidth = 4f;
        return face.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// A snow-white card over the dimmed screen with its heading on a coloured ribbon across its top, shrunk to fit a
    /// small window; the dim catches the pointer, so nothing behind the card can be pressed.
    /// </summary>
    public static Image DimmedCard(Scene scene, Transform screen, Vector2 size, string heading, Color top, Color bottom)
    {
        Panel(scene, "Dim", screen, r => r.Stretch(), UiPalette.Dim);
        Image card = Card(scene, screen, r => r.Place(new Vector2(0.5f, 0.5f), size), heading, top, bottom);
        card.SceneObject.AddComponent<FitOnScreen>();
        return card;
    }

    /// <summary>A snow-white card with its heading on a coloured ribbon across its top, a little wider than the card.</summary>
    public static Image Card(Scene scene, Transform parent, Action<UIRect> place, string heading, Color top, Color bottom)
    {
        Image card = Panel(scene, "Card", parent, place, UiPalette.Snow, 56f);
        card.BottomColor = UiPalette.Frost;
        card.ShadowOffset = 14f;
        Image ribbon = Panel(scene, "Ribbon", card.Transform, RibbonAcrossTheTop, top, 36f);
        ribbon.BottomColor = bottom;
        ribbon.ShadowOffset = 8f;
        TextLabel headingLabel = Label(scene, "Heading", ribbon.Transform, r => r.Stretch(30, 10, 30, 10), heading, 88f, Color.White);
        headingLabel.OutlineColor = bottom.Scaled(0.7f);
        headingLabel.OutlineWidth = 6f;
        return card;
    }

    // Spans the card's top whatever width the card is laid out at.
    private static void RibbonAcrossTheTop(UIRect rect)
    {
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(80f, 150f);
        rect.AnchoredPosition = new Vector2(0f, -10f);
    }
}
