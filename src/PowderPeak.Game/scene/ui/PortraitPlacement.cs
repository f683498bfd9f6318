using System.Numerics;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

/// <summary>
/// Moves a widget to another place while the window is taller than wide, and back when it turns landscape again:
/// where a landscape row has no room side by side, portrait stacks it.
/// </summary>
public sealed class PortraitPlacement : Component
{
    /// <summary>Sets the rectangle's portrait placement; the placement it was built with is the landscape one.</summary>
    public Action<UIRect>? Portrait;

    private UIRect? _rect;
    private (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 Size)? _landscape;
    private bool _portrait;

    /// <summary>Whether a window of <paramref name="screen"/> pixels takes the portrait layout.</summary>
    public static bool IsPortrait(Vector2 screen) => screen.Y > screen.X;

    protected override void OnEnable() => Follow();

    protected override void OnLateUpdate() => Follow();

    private void Follow()
    {
        UIRect? rect = _rect ??= SceneObject.GetComponent<UIRect>();
        if (rect is null || Portrait is null)
        {
            return;
        }
        _landscape ??= (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta);
        bool portrait = IsPortrait(Scene.Input.ScreenSize);
        if (portrait == _portrait)
        {
            return;
        }
        _portrait = portrait;
        if (portrait)
        {
            Portrait(rect);
            return;
        }
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta) = _landscape.Value;
    }
}
