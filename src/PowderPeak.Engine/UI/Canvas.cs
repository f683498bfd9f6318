using System.Numerics;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.UI;

/// <summary>
/// The root of a screen of widgets. It covers the window and scales canvas units so that a layout
/// made for <see cref="ReferenceResolution"/> fits any window, landscape or portrait.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Higher draws on top.</summary>
    public int SortOrder;
    public Vector2 ReferenceResolution = new(1920f, 1080f);
    /// <summary>0 scales with the width, 1 with the height, between blends the two.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>Pixels per canvas unit for a window of <paramref name="screenSize"/>.</summary>
    public float ScaleFor(Vector2 screenSize)
    {
        float byWidth = MathF.Log2(MathF.Max(1f, screenSize.X) / ReferenceResolution.X);
        float byHeight = MathF.Log2(MathF.Max(1f, screenSize.Y) / ReferenceResolution.Y);
        return MathF.Pow(2f, byWidth + ((byHeight - byWidth) * MatchWidthOrHeight));
    }

    protected internal override void OnEnable() => Scene.System<UISystem>().Add(this);

    protected internal override void OnDisable() => Scene.System<UISystem>().Remove(this);
}
