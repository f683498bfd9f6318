using System.Numerics;
using Raylib_cs;

namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>
/// Everything that decides how one panel looks at its size in pixels: its gradient fill, its outline, and a
/// shadow of layers that grow and fade, which softens its edge without a blur pass.
/// </summary>
internal readonly struct PanelLook
{
    private const int ShadowLayers = 3;

    public PanelLook(Vector2 size, float radius, Color top, Color bottom, float outlineWidth, Color outlineColor, float shadowOffset, Color shadowColor)
    {
        Size = size;
        Radius = radius;
        Top = top;
        Bottom = bottom;
        OutlineWidth = outlineWidth;
        OutlineColor = outlineColor;
        ShadowOffset = shadowOffset;
        ShadowColor = shadowColor;
    }

    public Vector2 Size { get; }

    public float Radius { get; }

    public Color Top { get; }

    public Color Bottom { get; }

    public float OutlineWidth { get; }

    public Color OutlineColor { get; }

    /// <summary>How far the shadow drops below the panel; zero for none.</summary>
    public float ShadowOffset { get; }

    /// <summary>Each layer's colour, a third of the whole shadow's opacity.</summary>
    public Color ShadowColor { get; }

    /// <summary>Whole pixels the shadow can reach beyond the panel on any side, plus one for the edge's partial pixel.</summary>
    public int Margin => (int)MathF.Ceiling(1.5f * ShadowOffset) + 1;

    /// <summary>A square-cornered panel with no outline or shadow is a couple of triangles, cheaper to draw than to stamp.</summary>
    public bool IsPlain => Radius <= 0f && OutlineWidth <= 0f && ShadowOffset <= 0f;

    public static PanelLook Of(PowderPeak.Engine.UI.Image image, Vector2 size, float scale, float shade)
    {
        bool shadow = image.ShadowOffset > 0f && image.ShadowColor.A > 0f && image.Color.A > 0f;
        PowderPeak.Engine.Rendering.Color shadowColor = image.ShadowColor;
        return new PanelLook(
            size,
            image.CornerRadius * scale,
            RaylibColors.From(image.Color.Scaled(shade)),
            RaylibColors.From((image.BottomColor ?? image.Color).Scaled(shade)),
            image.OutlineWidth > 0f ? image.OutlineWidth * scale : 0f,
            RaylibColors.From(image.OutlineColor),
            shadow ? image.ShadowOffset * scale : 0f,
            RaylibColors.From(shadowColor.WithAlpha(shadowColor.A / ShadowLayers)));
    }

    public bool Same(in PanelLook other) =>
        Size == other.Size && Radius == other.Radius && OutlineWidth == other.OutlineWidth && ShadowOffset == other.ShadowOffset
        && Same(Top, other.Top) && Same(Bottom, other.Bottom) && Same(OutlineColor, other.OutlineColor) && Same(ShadowColor, other.ShadowColor);

    /// <summary>Draws the panel with its top left at <paramref name="topLeft"/> (raylib's coordinates, y down).</summary>
    public void Paint(Vector2 topLeft, in PanelBrush brush)
    {
        var area = new Rectangle(topLeft.X, topLeft.Y, Size.X, Size.Y);
        if (ShadowOffset > 0f)
        {
            for (int layer = 0; layer < ShadowLayers; layer++)
            {
                float grow = ShadowOffset * 0.25f * layer;
                var shadow = new Rectangle(area.X - grow, area.Y + ShadowOffset - grow, area.Width + (2f * grow), area.Height + (2f * grow));
                PanelPainter.Fill(shadow, Radius + grow, ShadowColor, ShadowColor, brush);
            }
        }
        PanelPainter.Fill(area, Radius, Top, Bottom, brush);
        if (OutlineWidth > 0f)
        {
            PanelPainter.Outline(area, Radius, OutlineWidth, OutlineColor, brush);
        }
    }

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}
