using PowderPeak.Engine.Rendering;

namespace PowderPeak.Engine.UI;

/// <summary>A filled panel: a rectangle with rounded corners, a vertical gradient and a soft shadow if asked.</summary>
public sealed class Image : Graphic
{
    /// <summary>Corner radius in canvas units; half the height makes a pill, with equal sides a circle.</summary>
    public float CornerRadius;
    /// <summary>When set, the colour at the bottom edge; <see cref="Graphic.Color"/> is the top.</summary>
    public Color? BottomColor;
    public float OutlineWidth;
    public Color OutlineColor = Color.White;
    /// <summary>Drop shadow offset downwards in canvas units; 0 draws none.</summary>
    public float ShadowOffset;
    public Color ShadowColor = new(0f, 0f, 0f, 0.28f);
}
