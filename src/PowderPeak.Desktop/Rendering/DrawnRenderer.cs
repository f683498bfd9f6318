using PowderPeak.Engine.Rendering;
using EngineMesh = PowderPeak.Engine.Rendering.Mesh;

namespace PowderPeak.Desktop.Rendering;

/// <summary>A renderer as the render queue last read it: what it draws, with what, and whether it casts.</summary>
internal readonly struct DrawnRenderer(MeshRenderer renderer)
{
    private readonly MeshRenderer _renderer = renderer;
    private readonly EngineMesh? _mesh = renderer.Mesh;
    private readonly Material? _material = renderer.Material;
    private readonly bool _castShadows = renderer.CastShadows;

    /// <summary>Whether <paramref name="renderer"/> is this one and still draws the same mesh with the same material and shadow.</summary>
    public bool Matches(MeshRenderer renderer) =>
        ReferenceEquals(renderer, _renderer) && ReferenceEquals(renderer.Mesh, _mesh)
        && ReferenceEquals(renderer.Material, _material) && renderer.CastShadows == _castShadows;
}
