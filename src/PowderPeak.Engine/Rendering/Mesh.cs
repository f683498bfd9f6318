using System.Numerics;

namespace PowderPeak.Engine.Rendering;

/// <summary>
/// Triangle geometry shared by any number of renderers. Front faces wind clockwise seen from
/// outside (the engine's left-handed convention); the renderer converts. Immutable once built,
/// so the renderer can upload it once.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, int[] indices, Color[]? colors = null)
    {
        if (positions.Length != normals.Length || (colors is not null && colors.Length != positions.Length))
        {
            throw new ArgumentException("Every vertex needs a position, a normal and (if any) a colour.");
        }
        if (indices.Length % 3 != 0)
        {
            throw new ArgumentException("Indices must come in triangles.");
        }
        Name = name;
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Bounds = BoundingBox.Of(positions);
    }

    public string Name { get; }

    public IReadOnlyList<Vector3> Positions { get; }

    public IReadOnlyList<Vector3> Normals { get; }

    /// <summary>Per-vertex tint multiplied with the material colour; null means white.</summary>
    public IReadOnlyList<Color>? Colors { get; }

    public IReadOnlyList<int> Indices { get; }

    public int TriangleCount => Indices.Count / 3;

    public BoundingBox Bounds { get; }
}
