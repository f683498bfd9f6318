using System.Numerics;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.UI;

/// <summary>
/// Keeps the active children of its object side by side (or, when <see cref="Vertical"/>, stacked with the first on
/// top), centred as a group, so a row of buttons stays balanced when one of them is hidden. The children's own sizes
/// and this row's spacing are canvas units. A <see cref="Wrap"/>ping row breaks into as few lines as fit its own
/// laid-out width, with as many children on each (the first line on top), and takes the lines' height as its own.
/// </summary>
public sealed class CentredRow : Component
{
    public float Spacing = 24f;
    public bool Vertical;
    public bool Wrap;

    /// <summary>Lines of the last arrangement: more than one only when a wrapping row ran out of width.</summary>
    public int Lines { get; private set; } = 1;

    // Arranged on enable too: a row shown during a frame is drawn that frame, before its first late update.
    protected internal override void OnEnable() => Arrange();

    protected internal override void OnLateUpdate() => Arrange();

    private void Arrange()
    {
        int active = 0;
        float length = -Spacing;
        float across = 0f;
        int count = Transform.ChildCount;
        for (int i = 0; i < count; i++)
        {
            if (Rect(i) is { } rect)
            {
                active++;
                length += Along(rect.SizeDelta) + Spacing;
                across = MathF.Max(across, Vertical ? rect.SizeDelta.X : rect.SizeDelta.Y);
            }
        }
        if (!Wrap || Vertical || active == 0)
        {
            Lines = 1;
            ArrangeLine(0, count, length, null);
            return;
        }
        UIRect? own = SceneObject.GetComponent<UIRect>();
        // Not laid out yet (its first frame): one line, until the next arrangement knows the width.
        float room = own is { Scale: > 0f, ScreenRect.Width: > 0f } ? own.ScreenRect.Width / own.Scale : float.MaxValue;
        int lines = 1;
        while (lines < active && LongestLine(active, lines) > room)
        {
            lines++;
        }
        Lines = lines;
        int perLine = (active + lines - 1) / lines;
        float height = (lines * across) + ((lines - 1) * Spacing);
        if (own is not null && own.SizeDelta.Y != height && own.AnchorMin.Y == own.AnchorMax.Y)
        {
            own.SizeDelta = own.SizeDelta with { Y = height };
        }
        int first = 0;
        for (int line = 0; line < lines; line++)
        {
            int taken = 0;
            int end = first;
            float lineLength = -Spacing;
            while (end < count && taken < perLine)
            {
                if (Rect(end) is { } rect)
                {
                    lineLength += rect.SizeDelta.X + Spacing;
                    taken++;
                }
                end++;
            }
            float centreY = (height / 2f) - (across / 2f) - (line * (across + Spacing));
            ArrangeLine(first, end, lineLength, centreY);
            first = end;
        }
    }

    // The widest line when the active children are dealt out evenly over that many lines.
    private float LongestLine(int active, int lines)
    {
        int perLine = (active + lines - 1) / lines;
        float longest = 0f;
        float length = -Spacing;
        int taken = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (Rect(i) is { } rect)
            {
                length += rect.SizeDelta.X + Spacing;
                if (++taken == perLine)
                {
                    longest = MathF.Max(longest, length);
                    length = -Spacing;
                    taken = 0;
                }
            }
        }
        return MathF.Max(longest, length);
    }

    // Lays out the children from first to end (exclusive) along the row; a wrapped line also sets their height
    // (centreY, from the row's centre), placing them by their centres.
    private void ArrangeLine(int first, int end, float length, float? centreY)
    {
        // Canvas y grows upwards, so a column starts at its top and walks down.
        float direction = Vertical ? -1f : 1f;
        float start = direction * -length / 2f;
        for (int i = first; i < end; i++)
        {
            if (Rect(i) is { } rect)
            {
                float size = Along(rect.SizeDelta);
                float centre = start + (direction * size * 0.5f);
                if (centreY is float y)
                {
                    rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
                    rect.AnchoredPosition = new Vector2(centre - (size * (0.5f - rect.Pivot.X)), y - (rect.SizeDelta.Y * (0.5f - rect.Pivot.Y)));
                }
                else
                {
                    float position = centre - (size * (0.5f - Along(rect.Pivot)));
                    rect.AnchoredPosition = Vertical ? rect.AnchoredPosition with { Y = position } : rect.AnchoredPosition with { X = position };
                }
                start += direction * (size + Spacing);
            }
        }
    }

    private float Along(Vector2 value) => Vertical ? value.Y : value.X;

    private UIRect? Rect(int index)
    {
        SceneObject child = Transform.GetChild(index).SceneObject;
        return child.ActiveSelf ? child.GetComponent<UIRect>() : null;
    }
}
