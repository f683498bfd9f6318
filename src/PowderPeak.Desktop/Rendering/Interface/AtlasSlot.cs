namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>A picture's place in the atlas, inside its clear border: top left, y down, in pixels.</summary>
internal readonly record struct AtlasSlot(int X, int Y, int Width, int Height);
