using System.Numerics;
using Raylib_cs;

namespace PowderPeak.RenderReference;

/// <summary>Every instance of one mesh, drawn with a single instanced call per pass.</summary>
internal sealed class InstanceBatch
{
    private readonly Matrix4x4[] transforms;

    public InstanceBatch(Mesh mesh, int capacity)
    {
        Mesh = mesh;
        transforms = new Matrix4x4[capacity];
    }

    public Mesh Mesh { get; }

    public int Count { get; private set; }

    public long Triangles => (long)Mesh.TriangleCount * Count;

    public int Add(Matrix4x4 world, Vector3 colour)
    {
        Set(Count, world, colour);
        return Count++;
    }

    /// <summary>Stores a System.Numerics world matrix in raylib's layout, with the colour in its unused bottom row.</summary>
    public void Set(int index, Matrix4x4 world, Vector3 colour)
    {
        world.M14 = colour.X;
        world.M24 = colour.Y;
        world.M34 = colour.Z;
        transforms[index] = Matrix4x4.Transpose(world);
    }

    public void Draw(Material material) => Raylib.DrawMeshInstanced(Mesh, material, transforms, Count);
}
