/*
 * Builds panel shapes as triangle lists sent through the caller's brush. Fill fans triangles out
 * from the rectangle's centre, while Outline joins an outer and an inner loop into a band. Both
 * walk the edge through Perimeter, whose points depend only on the rectangle, radius, segment
 * count and index, so no state is kept between calls. The radius must be clamped before the
 * segments are chosen, and batch room is checked before the brush begins.
 */
using System.Numerics;
using Raylib_cs;

namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>
/// Fills rounded rectangles with a vertical gradient, and rings them with an outline, as raw triangles:
/// raylib's own rounded rectangles take one colour only. Coordinates are raylib's (top left, y down).
/// </summary>
internal static class PanelPainter
{
    private const int MaximumCornerSegments = 12;

    public static void Fill(Rectangle rect, float radius, Color top, Color bottom, in PanelBrush brush)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || (top.A == 0 && bottom.A == 0))
        {
            return;
        }
        radius = ClampRadius(rect, radius);
        // A radius of 12 gives 4 segments a corner, so 20 points and 60 vertices; a square corner
        // gives 0 segments and 4 points.
        int segments = SegmentsFor(radius);
        int points = 4 * (segments + 1);
        Vector2 center = new(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        // The gradient is linear in y, so the halfway mix is its exact colour at the centre, and
        // interpolation across each triangle keeps it vertical.
        Color centerColor = Mix(top, bottom, 0.5f);
        Rlgl.CheckRenderBatchLimit(3 * points);
        brush.Begin(DrawMode.Triangles);
        // Starting from the last point makes the first triangle close the loop.
        Vector2 previous = Perimeter(rect, radius, segments, points - 1);
        for (int i = 0; i < points; i++)
        {
            Vector2 next = Perimeter(rect, radius, segments, i);
            brush.Vertex(center, centerColor);
            brush.Vertex(previous, ColorAt(rect, previous.Y, top, bottom));
            brush.Vertex(next, ColorAt(rect, next.Y, top, bottom));
            previous = next;
        }
        Rlgl.End();
    }

    /// <summary>A band of <paramref name="width"/> pixels just inside the rectangle's edge.</summary>
    public static void Outline(Rectangle rect, float radius, float width, Color color, in PanelBrush brush)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || width <= 0f || color.A == 0)
        {
            return;
        }
        radius = ClampRadius(rect, radius);
        // At half the shorter side the inner rectangle shrinks to no width or height; any wider
        // and it would turn inside out.
        width = MathF.Min(width, MathF.Min(rect.Width, rect.Height) / 2f);
        var inner = new Rectangle(rect.X + width, rect.Y + width, rect.Width - (2f * width), rect.Height - (2f * width));
        float innerRadius = MathF.Max(0f, radius - width);
        // Both loops use the outer radius's count, so equal indices pair up even where the inner
        // corners collapse to a point.
        int segments = SegmentsFor(radius);
        int points = 4 * (segments + 1);
        Rlgl.CheckRenderBatchLimit(6 * points);
        brush.Begin(DrawMode.Triangles);
        Vector2 outerPrevious = Perimeter(rect, radius, segments, points - 1);
        Vector2 innerPrevious = Perimeter(inner, innerRadius, segments, points - 1);
        for (int i = 0; i < points; i++)
        {
            Vector2 outerNext = Perimeter(rect, radius, segments, i);
            Vector2 innerNext = Perimeter(inner, innerRadius, segments, i);
            brush.Vertex(outerPrevious, color);
            brush.Vertex(innerPrevious, color);
            brush.Vertex(outerNext, color);
            brush.Vertex(outerNext, color);
            brush.Vertex(innerPrevious, color);
            brush.Vertex(innerNext, color);
            outerPrevious = outerNext;
            innerPrevious = innerNext;
        }
        Rlgl.End();
    }

    /// <summary>
    /// Math.Clamp throws when its maximum is below its minimum; callers return early on empty
    /// rectangles, so the maximum stays positive.
    /// </summary>
    private static float ClampRadius(Rectangle rect, float radius) =>
        Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);

    private static int SegmentsFor(float radius) => radius <= 0f ? 0 : Math.Clamp((int)(radius / 3f), 3, MaximumCornerSegments);

    // Point k of the outline, clockwise on screen from the top-left corner's leftmost point.
    private static Vector2 Perimeter(Rectangle rect, float radius, int segments, int index)
    {
        int corner = index / (segments + 1);
        int step = index % (segments + 1);
        // Each corner sweeps a quarter turn: with 4 segments, index 7 is corner 1, step 2, at
        // 1.75π. Zero segments skip the division, which would give NaN.
        float angle = MathF.PI * (1f + (corner * 0.5f) + (segments == 0 ? 0f : 0.5f * step / segments));
        Vector2 cornerCenter = corner switch
        {
            0 => new Vector2(rect.X + radius, rect.Y + radius),
            1 => new Vector2(rect.X + rect.Width - radius, rect.Y + radius),
            2 => new Vector2(rect.X + rect.Width - radius, rect.Y + rect.Height - radius),
            _ => new Vector2(rect.X + radius, rect.Y + rect.Height - radius),
        };
        return cornerCenter + (radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
    }

    private static Color ColorAt(Rectangle rect, float y, Color top, Color bottom) =>
        Mix(top, bottom, Math.Clamp((y - rect.Y) / rect.Height, 0f, 1f));

    /// <summary>
    /// Channels are cut down, not rounded: 0 to 255 at 0.5 gives 127. A t within 0 to 1 keeps the
    /// casts in byte range.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) => new(
        (byte)(a.R + ((b.R - a.R) * t)),
        (byte)(a.G + ((b.G - a.G) * t)),
        (byte)(a.B + ((b.B - a.B) * t)),
        (byte)(a.A + ((b.A - a.A) * t)));
}
