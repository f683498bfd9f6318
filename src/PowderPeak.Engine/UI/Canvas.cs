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

    /// <summary>
    /// A world-space canvas hangs in the 3D scene at its object's position, facing its object's forward, and takes
    /// no pointer input: a floating label. Its layout covers <see cref="WorldSize"/> canvas units.
    /// </summary>
    public bool WorldSpace;
    public Vector2 WorldSize = new(300f, 100f);
    /// <summary>World units per canvas unit at the object's scale of one.</summary>
    public float WorldUnitsPerPixel = 0.01f;

    /// <summary>The canvas <paramref name="transform"/> is drawn on: the nearest at or above it, if any.</summary>
    public static Canvas? Above(Transform transform)
    {
        for (Transform? at = transform; at is not null; at = at.Parent)
        {
            if (at.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }
        return null;
    }

    /// <summary>
    /// Pixels per canvas unit for a window of <paramref name="screenSize"/> render pixels (on a high-DPI screen more
    /// than the window's size), times the scene's <see cref="UISystem.InterfaceScale"/>.
    /// </summary>
    public float ScaleFor(Vector2 screenSize)
    {
        float byWidth = MathF.Log2(MathF.Max(1f, screenSize.X) / ReferenceResolution.X);
        float byHeight = MathF.Log2(MathF.Max(1f, screenSize.Y) / ReferenceResolution.Y);
        float interfaceScale = SceneObject.Scene?.System<UISystem>().InterfaceScale ?? 1f;
        return MathF.Pow(2f, byWidth + ((byHeight - byWidth) * MatchWidthOrHeight)) * interfaceScale;
    }

    protected internal override void OnEnable() => Scene.System<UISystem>().Add(this);

    protected internal override void OnDisable() => Scene.System<UISystem>().Remove(this);
}
