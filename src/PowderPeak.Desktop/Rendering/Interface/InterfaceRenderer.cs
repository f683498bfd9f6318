using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;
using Raylib_cs;
using Image = PowderPeak.Engine.UI.Image;
using Transform = PowderPeak.Engine.Scenes.Transform;

namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>
/// Draws the scene's canvases over the world, lowest sort order first, each depth first so later widgets
/// lie on top, from the rectangles the interface last laid out. Drawing only reads the scene.
/// </summary>
internal sealed class InterfaceRenderer : IDisposable
{
    /// <summary>How much darker a button's face is while the pointer holds it down.</summary>
    public const float PressedShade = 0.85f;

    private const int ShadowLayers = 3;

    private readonly FontSet _fonts;
    private readonly TextPainter _text;
    private float _height;

    public InterfaceRenderer(DebugLog log)
    {
        _fonts = new FontSet(log);
        _text = new TextPainter(_fonts);
    }

    public void Draw(Scene scene, int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            return;
        }
        _height = height;
        IReadOnlyList<Canvas> canvases = scene.System<UISystem>().Canvases;
        // Widgets are flat and drawn in order, so neither the depth buffer nor face culling may drop any.
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < canvases.Count; i++)
        {
            SceneObject root = canvases[i].SceneObject;
            if (root.ActiveInHierarchy)
            {
                DrawChildren(root);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => _fonts.Dispose();

    private void DrawChildren(SceneObject parent)
    {
        Transform transform = parent.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            SceneObject child = transform.GetChild(i).SceneObject;
            if (child.ActiveSelf)
            {
                DrawObject(child);
                DrawChildren(child);
            }
        }
    }

    private void DrawObject(SceneObject sceneObject)
    {
        UIRect? rect = sceneObject.GetComponent<UIRect>();
        if (rect is null)
        {
            return;
        }
        IReadOnlyList<Component> components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image { Enabled: true } image:
                    DrawImage(image, rect, sceneObject.GetComponent<Button>() is { IsPressed: true });
                    break;
                case TextLabel { Enabled: true } label:
                    _text.Draw(label, ToRaylib(rect.ScreenRect), rect.Scale);
                    break;
            }
        }
    }

    private void DrawImage(Image image, UIRect rect, bool pressed)
    {
        Rectangle area = ToRaylib(rect.ScreenRect);
        float scale = rect.Scale;
        float radius = image.CornerRadius * scale;
        float shade = pressed ? PressedShade : 1f;
        PowderPeak.Engine.Rendering.Color top = image.Color.Scaled(shade);
        PowderPeak.Engine.Rendering.Color bottom = (image.BottomColor ?? image.Color).Scaled(shade);
        if (image.ShadowOffset > 0f && image.ShadowColor.A > 0f && image.Color.A > 0f)
        {
            DrawShadow(area, radius, image.ShadowOffset * scale, image.ShadowColor);
        }
        PanelPainter.Fill(area, radius, RaylibColors.From(top), RaylibColors.From(bottom));
        if (image.OutlineWidth > 0f)
        {
            PanelPainter.Outline(area, radius, image.OutlineWidth * scale, RaylibColors.From(image.OutlineColor));
        }
    }

    // Layers that grow and fade soften the shadow's edge without a blur pass.
    private static void DrawShadow(Rectangle area, float radius, float offset, PowderPeak.Engine.Rendering.Color color)
    {
        Color layerColor = RaylibColors.From(color.WithAlpha(color.A / ShadowLayers));
        for (int layer = 0; layer < ShadowLayers; layer++)
        {
            float grow = offset * 0.25f * layer;
            var shadow = new Rectangle(area.X - grow, area.Y + offset - grow, area.Width + (2f * grow), area.Height + (2f * grow));
            PanelPainter.Fill(shadow, radius + grow, layerColor, layerColor);
        }
    }

    // The interface lays out from the bottom left with y up; raylib draws from the top left with y down.
    private Rectangle ToRaylib(ScreenRect rect) =>
        new(rect.X, _height - rect.Y - rect.Height, rect.Width, rect.Height);
}
