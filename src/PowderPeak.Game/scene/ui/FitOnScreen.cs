using System.Numerics;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

/// <summary>
/// Shrinks a fixed-size card about its pivot until it and its overhangs (a ribbon, a shadow) fit the window with a
/// margin, so a card laid out for landscape still shows whole in a narrow or small window. It never grows a card.
/// </summary>
public sealed class FitOnScreen : Component
{
    /// <summary>What sticks out of the card's rectangle, in canvas units (both sides together).</summary>
    public Vector2 Overhang = new(100f, 190f);
    /// <summary>The share of the window the card may fill at most.</summary>
    public float Fill = 0.96f;

    private Canvas? _canvas;
    private UIRect? _rect;

    protected override void OnEnable() => Fit();

    protected override void OnLateUpdate() => Fit();

    private void Fit()
    {
        UIRect? rect = _rect ??= SceneObject.GetComponent<UIRect>();
        _canvas ??= Transform.Parent is { } parent ? Canvas.Above(parent) : null;
        if (rect is null || _canvas is null)
        {
            return;
        }
        Vector2 screen = Scene.Input.ScreenSize;
        Vector2 size = (rect.SizeDelta + Overhang) * _canvas.ScaleFor(screen);
        float factor = MathF.Min(1f, MathF.Min(screen.X * Fill / MathF.Max(1f, size.X), screen.Y * Fill / MathF.Max(1f, size.Y)));
        if (Transform.LocalScale.X != factor)
        {
            Transform.LocalScale = new Vector3(factor, factor, 1f);
        }
    }
}
