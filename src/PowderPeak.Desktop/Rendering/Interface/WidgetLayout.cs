using System.Numerics;
using PowderPeak.Engine.UI;

namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>
/// Places a widget inside its parent's rectangle the way the interface's own layout does, without writing the
/// result back: floating labels are laid out afresh each frame at their projected size while drawing.
/// </summary>
internal static class WidgetLayout
{
    public static ScreenRect Place(UIRect rect, ScreenRect parent, float scale)
    {
        Vector2 anchorLow = parent.Min + (rect.AnchorMin * parent.Size);
        Vector2 anchorHigh = parent.Min + (rect.AnchorMax * parent.Size);
        Vector2 size = anchorHigh - anchorLow + (rect.SizeDelta * scale);
        Vector2 pivotAt = Vector2.Lerp(anchorLow, anchorHigh, rect.Pivot) + (rect.AnchoredPosition * scale);
        Vector2 min = pivotAt - (size * rect.Pivot);
        return new ScreenRect(min.X, min.Y, MathF.Max(0f, size.X), MathF.Max(0f, size.Y));
    }

    /// <summary>
    /// The rectangle of a world-space canvas whose centre projects to <paramref name="center"/> (y up), and its
    /// pixels per canvas unit at <paramref name="depth"/> along the view.
    /// </summary>
    public static ScreenRect WorldCanvas(Canvas canvas, float worldScale, Vector2 center, float depth, float focalPixels, out float scale)
    {
        scale = canvas.WorldUnitsPerPixel * worldScale * focalPixels / depth;
        Vector2 size = canvas.WorldSize * scale;
        return new ScreenRect(center.X - (size.X / 2f), center.Y - (size.Y / 2f), size.X, size.Y);
    }
}
