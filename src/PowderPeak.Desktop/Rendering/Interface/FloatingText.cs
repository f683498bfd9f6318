namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>Everything an outlined floating label's picture depends on; colours packed so comparing allocates nothing.</summary>
internal readonly record struct FloatingText(string Text, float Size, bool Bold, uint Color, uint OutlineColor, float Outline);
