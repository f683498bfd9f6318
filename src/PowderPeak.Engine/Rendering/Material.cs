namespace PowderPeak.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour (its alpha fades the surface) and whether light and fog reach it.
/// Fixed once made, because palette materials are shared by many meshes: a new look is a new material.
/// </summary>
public sealed class Material
{
    public Material(Color color) => Color = color;

    public Color Color { get; }

    /// <summary>Drawn in its own colour without sun or shade (sky, glows).</summary>
    public bool Unlit { get; init; }

    /// <summary>Fog fades it towards the horizon colour.</summary>
    public bool Fogged { get; init; } = true;

    public Material Clone() => new(Color) { Unlit = Unlit, Fogged = Fogged };
}
