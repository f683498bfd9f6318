using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.UI;

/// <summary>
/// Keeps the active children of its object side by side, centred as a group, so a row of buttons stays balanced
/// when one of them is hidden. The children's own widths and this row's spacing are canvas units.
/// </summary>
public sealed class CentredRow : Component
{
    public float Spacing = 24f;

    protected internal override void OnLateUpdate()
    {
        float width = -Spacing;
        int count = Transform.ChildCount;
        for (int i = 0; i < count; i++)
        {
            if (Rect(i) is { } rect)
            {
                width += rect.SizeDelta.X + Spacing;
            }
        }
        float left = -width / 2f;
        for (int i = 0; i < count; i++)
        {
            if (Rect(i) is { } rect)
            {
                float centre = left + (rect.SizeDelta.X * 0.5f);
                rect.AnchoredPosition = rect.AnchoredPosition with { X = centre - (rect.SizeDelta.X * (0.5f - rect.Pivot.X)) };
                left += rect.SizeDelta.X + Spacing;
            }
        }
    }

    private UIRect? Rect(int index)
    {
        SceneObject child = Transform.GetChild(index).SceneObject;
        return child.ActiveSelf ? child.GetComponent<UIRect>() : null;
    }
}
