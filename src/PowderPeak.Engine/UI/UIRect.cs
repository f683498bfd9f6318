using System.Numerics;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.UI;

/// <summary>
/// Where a widget sits inside its parent's rectangle. Anchors are fractions of the parent (0 to 1);
/// the pivot is the point of this rectangle that <see cref="AnchoredPosition"/> places; sizes and
/// offsets are canvas units, which the canvas scales to the window.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    /// <summary>Size beyond the anchors' span: the whole size when both anchors coincide.</summary>
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>The rectangle last laid out, in screen pixels.</summary>
    public ScreenRect ScreenRect { get; internal set; }

    /// <summary>Canvas units to pixels, as last laid out.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>Fills the parent, inset by the given margins (canvas units).</summary>
    public UIRect Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        return this;
    }

    /// <summary>A fixed-size rectangle whose pivot sits at <paramref name="anchor"/> of the parent, moved by <paramref name="offset"/>.</summary>
    public UIRect Place(Vector2 anchor, Vector2 size, Vector2 offset = default, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = offset;
        return this;
    }

    /// <summary>Lays this rectangle out inside <paramref name="parent"/> at <paramref name="scale"/> pixels per canvas unit.</summary>
    public void Layout(ScreenRect parent, float scale)
    {
        Vector2 anchorLow = parent.Min + (AnchorMin * parent.Size);
        Vector2 anchorHigh = parent.Min + (AnchorMax * parent.Size);
        Vector2 size = anchorHigh - anchorLow + (SizeDelta * scale);
        Vector2 pivotAt = Vector2.Lerp(anchorLow, anchorHigh, Pivot) + (AnchoredPosition * scale);
        Vector2 min = pivotAt - (size * Pivot);
        ScreenRect = new ScreenRect(min.X, min.Y, MathF.Max(0f, size.X), MathF.Max(0f, size.Y));
        Scale = scale;
    }

    /// <summary>Grows or shrinks the laid-out rectangle about its pivot by the widget's own scale (a pulse, a press).</summary>
    internal void ScaleAboutPivot(Vector3 own)
    {
        if (own.X == 1f && own.Y == 1f)
        {
            return;
        }
        var factor = new Vector2(MathF.Max(0f, own.X), MathF.Max(0f, own.Y));
        Vector2 pivotPoint = ScreenRect.Min + (ScreenRect.Size * Pivot);
        Vector2 size = ScreenRect.Size * factor;
        Vector2 min = pivotPoint - (size * Pivot);
        ScreenRect = new ScreenRect(min.X, min.Y, size.X, size.Y);
        Scale *= (factor.X + factor.Y) / 2f;
    }
}
