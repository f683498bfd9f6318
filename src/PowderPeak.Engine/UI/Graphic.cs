using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tweening;

namespace PowderPeak.Engine.UI;

/// <summary>A visible widget: it has a colour and may catch the pointer; fade tweens drive its opacity.</summary>
public abstract class Graphic : Component, IFadeable
{
    public Color Color = Color.White;
    /// <summary>Whether the pointer stops at this widget (and reaches a button on it or above it).</summary>
    public bool RaycastTarget = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }
}
