using System.Numerics;
using PowderPeak.Engine.Rendering;

namespace PowderPeak.Desktop.Rendering;

/// <summary>A piece of a mesh small enough for 16-bit indices, with its triangles wound for OpenGL.</summary>
internal sealed class MeshChunk
{
    public const int MaximumVertices = ushort.MaxValue + 1;

    public MeshChunk(Vector3[] positions, Vector3[] normals, Color[] colors, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Color[] Colors { get; }

    public ushort[] Indices { get; }

    /// <summary>
    /// Splits <paramref name="mesh"/> into chunks of at most <paramref name="maximumVertices"/> vertices each,
    /// keeping whole triangles together and their order. Each triangle's corners are reversed: the view mirrors z
    /// so the picture keeps the engine's handedness, and with it the clockwise fronts on screen; reversed, they are
    /// the counter-clockwise fronts OpenGL keeps when it culls back faces.
    /// </summary>
    public static IReadOnlyList<MeshChunk> Split(Mesh mesh, int maximumVertices = MaximumVertices)
    {
        int vertexCount = mesh.Positions.Count;
        var chunks = new List<MeshChunk>();
        var localIndex = new int[vertexCount];
        Array.Fill(localIndex, -1);
        var used = new List<int>();
        var indices = new List<ushort>();
        IReadOnlyList<int> source = mesh.Indices;
        for (int t = 0; t + 2 < source.Count; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++)
            {
                if (localIndex[source[t + k]] < 0)
                {
                    fresh++;
                }
            }
            if (used.Count + fresh > maximumVertices)
            {
                chunks.Add(Build(mesh, used, indices, localIndex));
            }
            // Corners a, c, b: the reversed winding.
            Add(source[t]);
            Add(source[t + 2]);
            Add(source[t + 1]);
        }
        if (indices.Count > 0)
        {
            chunks.Add(Build(mesh, used, indices, localIndex));
        }
        return chunks;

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

    private static MeshChunk Build(Mesh mesh, List<int> used, List<ushort> indices, int[] localIndex)
    {
        var positions = new Vector3[used.Count];
        var normals = new Vector3[used.Count];
        var colors = new Color[used.Count];
        for (int i = 0; i < used.Count; i++)
        {
            int vertex = used[i];
            positions[i] = mesh.Positions[vertex];
            normals[i] = mesh.Normals[vertex];
            colors[i] = mesh.Colors?[vertex] ?? Color.White;
            localIndex[vertex] = -1;
        }
        var chunk = new MeshChunk(positions, normals, colors, [.. indices]);
        used.Clear();
        indices.Clear();
        return chunk;
    }
}
