using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.UI;

/// <summary>A visible widget: it has a colour and may catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    /// <summary>Whether the pointer stops at this widget (and reaches a button on it or above it).</summary>
    public bool RaycastTarget = true;
}
