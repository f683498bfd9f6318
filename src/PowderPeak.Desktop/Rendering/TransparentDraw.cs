using System.Numerics;
using EngineMesh = PowderPeak.Engine.Rendering.Mesh;

namespace PowderPeak.Desktop.Rendering;

/// <summary>One see-through renderer this frame; these are drawn one by one, farthest first.</summary>
internal readonly record struct TransparentDraw(EngineMesh Mesh, Matrix4x4 Transform, Vector4 Color, bool Unlit, bool Fogged);
