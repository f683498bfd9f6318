using System.Numerics;
using System.Runtime.CompilerServices;
using PowderPeak.Engine.Rendering;
using EngineMesh = PowderPeak.Engine.Rendering.Mesh;

namespace PowderPeak.Desktop.Rendering.Merging;

/// <summary>One part of a merged group as it was when the group was built: its mesh, colour and pose on its bone.</summary>
internal readonly record struct PartPose(EngineMesh Mesh, Color Color, Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    public static PartPose Of(MeshRenderer renderer) => new(
        renderer.Mesh!,
        renderer.Material!.Color,
        renderer.Transform.LocalPosition,
        renderer.Transform.LocalRotation,
        renderer.Transform.LocalScale);

    /// <summary>Part to bone, composed as the scene composes a transform.</summary>
    public Matrix4x4 Local =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);

    // Meshes compare by identity: the default comparison would look inside them.
    public bool Equals(PartPose other) =>
        ReferenceEquals(Mesh, other.Mesh) && Color == other.Color && Position == other.Position
        && Rotation == other.Rotation && Scale == other.Scale;

    public override int GetHashCode() =>
        HashCode.Combine(RuntimeHelpers.GetHashCode(Mesh), Color, Position, Rotation, Scale);
}
