using System.Numerics;
using PowderPeak.Engine.UI;

namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>
/// Where a canvas's laid-out rectangles land on the screen (bottom left, y up): a screen canvas is laid out in
/// pixels already; a world-space canvas is laid out in canvas units from its own corner and is moved and scaled
/// here to where, and how large, its object appears this frame.
/// </summary>
internal readonly record struct CanvasPlacement(Vector2 Origin, float Scale)
{
    public static readonly CanvasPlacement Screen = new(Vector2.Zero, 1f);

    /// <summary>
    /// A world-space canvas whose centre projects to <paramref name="center"/> (y up), at <paramref name="depth"/>
    /// along the view.
    /// </summary>
    public static CanvasPlacement World(Canvas canvas, float worldScale, Vector2 center, float depth, float focalPixels)
    {
        float scale = canvas.WorldUnitsPerPixel * worldScale * focalPixels / depth;
        return new CanvasPlacement(center - (canvas.WorldSize * scale / 2f), scale);
    }

    public ScreenRect Map(ScreenRect rect) =>
        new(Origin.X + (rect.X * Scale), Origin.Y + (rect.Y * Scale), rect.Width * Scale, rect.Height * Scale);
}
