using EngineMesh = PowderPeak.Engine.Rendering.Mesh;

namespace PowderPeak.Desktop.Rendering.Merging;

/// <summary>
/// A group's parts as one mesh in their bone's space, colours baked in, and the mesh its shadow is drawn from
/// (without the parts too small to throw one; null when none is big enough).
/// </summary>
internal sealed record MergedParts(EngineMesh Lit, EngineMesh? Caster);
