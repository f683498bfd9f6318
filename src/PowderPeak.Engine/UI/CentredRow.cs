using System.Numerics;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.UI;

/// <summary>
/// Keeps the active children of its object side by side (or, when <see cref="Vertical"/>, stacked with the first on
/// top), centred as a group, so a row of buttons stays balanced when one of them is hidden. The children's own sizes
/// and this row's spacing are canvas units.
/// </summary>
public sealed class CentredRow : Component
{
    public float Spacing = 24f;
    public bool Vertical;

    // Arranged on enable too: a row shown during a frame is drawn that frame, before its first late update.
    protected internal override void OnEnable() => Arrange();

    protected internal override void OnLateUpdate() => Arrange();

    private void Arrange()
    {
        float length = -Spacing;
        int count = Transform.ChildCount;
        for (int i = 0; i < count; i++)
        {
            if (Rect(i) is { } rect)
            {
                length += Along(rect.SizeDelta) + Spacing;
            }
        }
        // Canvas y grows upwards, so a column starts at its top and walks down.
        float direction = Vertical ? -1f : 1f;
        float start = direction * -length / 2f;
        for (int i = 0; i < count; i++)
        {
            if (Rect(i) is { } rect)
            {
                float size = Along(rect.SizeDelta);
                float centre = start + (direction * size * 0.5f);
                float position = centre - (size * (0.5f - Along(rect.Pivot)));
                rect.AnchoredPosition = Vertical ? rect.AnchoredPosition with { Y = position } : rect.AnchoredPosition with { X = position };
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
