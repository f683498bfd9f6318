using System.Numerics;
using EngineMesh = PowderPeak.Engine.Rendering.Mesh;

namespace PowderPeak.Desktop.Rendering;

/// <summary>
/// This frame's instances of one mesh with one kind of surface. Transforms are in raylib's layout with the
/// instance colour in the bottom row, which an affine transform leaves unused; the arrays live across frames.
/// </summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[] _instances = new Matrix4x4[8];

    public InstanceBatch(EngineMesh mesh, bool unlit, bool fogged)
    {
        Mesh = mesh;
        Unlit = unlit;
        Fogged = fogged;
    }

    public EngineMesh Mesh { get; }

    public bool Unlit { get; }

    public bool Fogged { get; }

    public Matrix4x4[] Instances => _instances;

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(in Matrix4x4 instance)
    {
        if (Count == _instances.Length)
        {
            Array.Resize(ref _instances, _instances.Length * 2);
        }
        _instances[Count++] = instance;
    }

    /// <summary>Puts <paramref name="color"/> in the bottom row of a raylib-layout transform.</summary>
    public static Matrix4x4 WithColor(Matrix4x4 raylibTransform, Vector4 color)
    {
        raylibTransform.M41 = color.X;
        raylibTransform.M42 = color.Y;
        raylibTransform.M43 = color.Z;
        raylibTransform.M44 = color.W;
        return raylibTransform;
    }

    /// <summary>Splits a transform made by <see cref="WithColor"/> back into the plain transform and its colour.</summary>
    public static Matrix4x4 WithoutColor(Matrix4x4 instance, out Vector4 color)
    {
        color = new Vector4(instance.M41, instance.M42, instance.M43, instance.M44);
        instance.M41 = 0f;
        instance.M42 = 0f;
        instance.M43 = 0f;
        instance.M44 = 1f;
        return instance;
    }
}
