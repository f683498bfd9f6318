using EngineMesh = PowderPeak.Engine.Rendering.Mesh;

namespace PowderPeak.Desktop.Rendering.Merging;

/// <summary>
/// A group's parts as one mesh in their bone's space, colours baked in, and the mesh its shadow is drawn from
/// (without the parts too small to throw one; null when none is big enough), and a coarse mesh for both passes
/// when the group is small on screen (null when there is none), with the boxes around its parts for that one's shadow
/// and for the group itself when it is tinier still; and the far shadow's own mesh, those boxes with the ones that
/// nearly fill the box around them made one.
/// </summary>
internal sealed record MergedParts(EngineMesh Lit, EngineMesh? Caster, EngineMesh? Far = null, EngineMesh? FarBoxes = null, EngineMesh? FarCaster = null)
{
    public bool Uses(IReadOnlySet<EngineMesh> meshes) =>
        meshes.Contains(Lit) || (Caster is not null && meshes.Contains(Caster)) || (Far is not null && meshes.Contains(Far))
        || (FarBoxes is not null && meshes.Contains(FarBoxes)) || (FarCaster is not null && meshes.Contains(FarCaster));
}
