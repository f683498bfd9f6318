using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.UI;

/// <summary>A button's face: the gradient its image shows.</summary>
public readonly record struct ButtonFace(Color Top, Color Bottom)
{
    public void ApplyTo(Image image)
    {
        image.Color = Top;
        image.BottomColor = Bottom;
    }
}
