using System.Numerics;
using PowderPeak.Engine.Rendering;

namespace PowderPeak.Desktop.Rendering;

/// <summary>A piece of a mesh small enough for 16-bit indices, with its triangles wound for OpenGL.</summary>
internal sealed class MeshPiece
{
    public const int MaximumVertices = ushort.MaxValue + 1;

    public MeshPiece(Vector3[] positions, Vector3[]? normals, Color[]? colors, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
    }

    public Vector3[] Positions { get; }

    /// <summary>Null in a piece of positions only, and in a faceted one, whose faces take their normal from their slope on screen.</summary>
    public Vector3[]? Normals { get; }

    /// <summary>Null in a piece of positions only.</summary>
    public Color[]? Colors { get; }

    public ushort[] Indices { get; }

    /// <summary>
    /// Splits <paramref name="mesh"/> into pieces of at most <paramref name="maximumVertices"/> vertices each,
    /// keeping whole triangles together and their order. Corners alike in everything kept are shared, since a
    /// software renderer shades each vertex once however many triangles use it: a flat box keeps 24 of its 36,
    /// and with <paramref name="positionsOnly"/> (for depth, which needs neither normals nor colours) 8.
    /// Each triangle's corners are reversed: the view mirrors z so the picture keeps the engine's handedness, and
    /// with it the clockwise fronts on screen; reversed, they are the counter-clockwise fronts OpenGL keeps when it
    /// culls back faces. <paramref name="faceted"/> drops the normals of a mesh whose every face is flat
    /// (<see cref="IsFaceted"/>), so corners alike in position and colour are shared: a box of one colour keeps 8.
    /// </summary>
    public static IReadOnlyList<MeshPiece> Split(Mesh mesh, bool positionsOnly = false, int maximumVertices = MaximumVertices, bool faceted = false)
    {
        int[] shared = SharedCorners(mesh, positionsOnly, faceted);
        var pieces = new List<MeshPiece>();
        var localIndex = new int[mesh.Positions.Count];
        Array.Fill(localIndex, -1);
        var used = new List<int>();
        var indices = new List<ushort>();
        IReadOnlyList<int> source = mesh.Indices;
        for (int t = 0; t + 2 < source.Count; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++)
            {
                if (localIndex[shared[source[t + k]]] < 0)
                {
                    fresh++;
                }
            }
            if (used.Count + fresh > maximumVertices)
            {
                pieces.Add(Build(mesh, used, indices, localIndex, positionsOnly, faceted));
            }
            // Corners a, c, b: the reversed winding.
            Add(shared[source[t]]);
            Add(shared[source[t + 2]]);
            Add(shared[source[t + 1]]);
        }
        if (indices.Count > 0)
        {
            pieces.Add(Build(mesh, used, indices, localIndex, positionsOnly, faceted));
        }
        return pieces;

        void Add(int vertex)
        {
            if (localIndex[vertex] < 0)
            {
                localIndex[vertex] = used.Count;
                used.Add(vertex);
            }
            indices.Add((ushort)localIndex[vertex]);
        }
    }

    /// <summary>
    /// True when every face's corners carry the face's own normal (to within a fraction of a degree), so a face's
    /// slope on screen gives its normal and the corners need none. Faces too small to have a direction are left out.
    /// </summary>
    public static bool IsFaceted(Mesh mesh)
    {
        IReadOnlyList<int> indices = mesh.Indices;
        if (indices.Count == 0 || mesh.Normals.Count != mesh.Positions.Count)
        {
            return false;
        }
        for (int t = 0; t + 2 < indices.Count; t += 3)
        {
            Vector3 a = mesh.Positions[indices[t]];
            Vector3 face = Vector3.Cross(mesh.Positions[indices[t + 1]] - a, mesh.Positions[indices[t + 2]] - a);
            float length = face.Length();
            if (!(length > 1e-12f))
            {
                continue;
            }
            face /= length;
            for (int k = 0; k < 3; k++)
            {
                if (MathF.Abs(Vector3.Dot(face, Vector3.Normalize(mesh.Normals[indices[t + k]]))) < FacetedDot)
                {
                    return false;
                }
            }
        }
        return true;
    }

    // About a degree and a half: baked flat meshes carry their faces' normals up to rounding.
    private const float FacetedDot = 0.9997f;

    // For each vertex, the first vertex equal to it in what the piece keeps.
    private static int[] SharedCorners(Mesh mesh, bool positionsOnly, bool faceted)
    {
        int count = mesh.Positions.Count;
        var shared = new int[count];
        var first = new Dictionary<(Vector3, Vector3, Color), int>(count);
        for (int v = 0; v < count; v++)
        {
            (Vector3, Vector3, Color) key = positionsOnly
                ? (mesh.Positions[v], Vector3.Zero, Color.White)
                : (mesh.Positions[v], faceted ? Vector3.Zero : mesh.Normals[v], mesh.Colors?[v] ?? Color.White);
            if (!first.TryGetValue(key, out int index))
            {
                index = v;
                first.Add(key, v);
            }
            shared[v] = index;
        }
        return shared;
    }

    private static MeshPiece Build(Mesh mesh, List<int> used, List<ushort> indices, int[] localIndex, bool positionsOnly, bool faceted)
    {
        var positions = new Vector3[used.Count];
        Vector3[]? normals = positionsOnly || faceted ? null : new Vector3[used.Count];
        Color[]? colors = positionsOnly ? null : new Color[used.Count];
        for (int i = 0; i < used.Count; i++)
        {
            int vertex = used[i];
            positions[i] = mesh.Positions[vertex];
            if (normals is not null)
            {
                normals[i] = mesh.Normals[vertex];
            }
            if (colors is not null)
            {
                colors[i] = mesh.Colors?[vertex] ?? Color.White;
            }
            localIndex[vertex] = -1;
        }
        var piece = new MeshPiece(positions, normals, colors, [.. indices]);
        used.Clear();
        indices.Clear();
        return piece;
    }
}
