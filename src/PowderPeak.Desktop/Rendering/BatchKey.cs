using EngineMesh = PowderPeak.Engine.Rendering.Mesh;

namespace PowderPeak.Desktop.Rendering;

/// <summary>Meshes compare by identity, so this key never looks inside a mesh.</summary>
internal readonly record struct BatchKey(EngineMesh Mesh, bool Unlit, bool Fogged);
