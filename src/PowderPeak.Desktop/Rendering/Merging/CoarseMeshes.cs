using System.Numerics;
using PowderPeak.Engine.Rendering;
using EngineMesh = PowderPeak.Engine.Rendering.Mesh;

namespace PowderPeak.Desktop.Rendering.Merging;

/// <summary>
/// A coarser copy of a mesh for when it is only a few pixels tall: its vertices snapped together on a grid laid
/// over its own box, the triangles that collapse dropped. Copies are kept per source mesh.
/// </summary>
internal sealed class CoarseMeshes
{
    /// <summary>Cells per side of the mesh's box.</summary>
    public const int Cells = 3;

    /// <summary>Meshes this small (a box has 24 vertices) gain too little and could lose their shape.</summary>
    public const int MinimumVertices = 25;

    private readonly Dictionary<EngineMesh, EngineMesh> _coarse = new(ReferenceEqualityComparer.Instance);

    public int Count => _coarse.Count;

    public EngineMesh Get(EngineMesh mesh)
    {
        if (!_coarse.TryGetValue(mesh, out EngineMesh? coarse))
        {
            coarse = Coarsen(mesh);
            _coarse.Add(mesh, coarse);
        }
        return coarse;
    }

    public void Forget(IReadOnlySet<EngineMesh> released)
    {
        List<EngineMesh>? gone = null;
        foreach ((EngineMesh source, EngineMesh coarse) in _coarse)
        {
            if (released.Contains(source) || released.Contains(coarse))
            {
                (gone ??= []).Add(source);
            }
        }
        gone?.ForEach(m => _coarse.Remove(m));
    }

    /// <summary>The mesh itself when it is already small or snapping would not take a triangle off.</summary>
    public static EngineMesh Coarsen(EngineMesh mesh)
    {
        int count = mesh.Positions.Count;
        if (count < MinimumVertices)
        {
            return mesh;
        }
        Vector3 min = mesh.Bounds.Min;
        Vector3 size = Vector3.Max(mesh.Bounds.Size, new Vector3(1e-6f));
        var cellOf = new int[count];
        var clusters = new Dictionary<int, int>();
        var sums = new List<(Vector3 Position, Vector3 Normal, Vector4 Color, int Count)>();
        for (int v = 0; v < count; v++)
        {
            Vector3 cell = Vector3.Clamp((mesh.Positions[v] - min) / size * Cells, Vector3.Zero, new Vector3(Cells - 1));
            int key = (int)cell.X + (Cells * ((int)cell.Y + (Cells * (int)cell.Z)));
            if (!clusters.TryGetValue(key, out int cluster))
            {
                cluster = sums.Count;
                clusters.Add(key, cluster);
                sums.Add(default);
            }
            Color color = mesh.Colors?[v] ?? Color.White;
            (Vector3 p, Vector3 n, Vector4 c, int k) = sums[cluster];
            sums[cluster] = (p + mesh.Positions[v], n + mesh.Normals[v], c + new Vector4(color.R, color.G, color.B, color.A), k + 1);
            cellOf[v] = cluster;
        }
        var indices = new List<int>();
        var seen = new HashSet<(int, int, int)>();
        for (int i = 0; i + 2 < mesh.Indices.Count; i += 3)
        {
            int a = cellOf[mesh.Indices[i]];
            int b = cellOf[mesh.Indices[i + 1]];
            int c = cellOf[mesh.Indices[i + 2]];
            if (a == b || b == c || a == c || !seen.Add(Rotated(a, b, c)))
            {
                continue;
            }
            indices.Add(a);
            indices.Add(b);
            indices.Add(c);
        }
        if (indices.Count >= mesh.Indices.Count || indices.Count == 0)
        {
            return mesh;
        }
        var positions = new Vector3[sums.Count];
        var normals = new Vector3[sums.Count];
        var colors = new Color[sums.Count];
        for (int k = 0; k < sums.Count; k++)
        {
            (Vector3 p, Vector3 n, Vector4 c, int n2) = sums[k];
            positions[k] = p / n2;
            normals[k] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
            colors[k] = new Color(c.X / n2, c.Y / n2, c.Z / n2, c.W / n2);
        }
        return new EngineMesh(mesh.Name + " coarse", positions, normals, [.. indices], mesh.Colors is null ? null : colors);
    }

    // The same triangle whichever corner it is listed from, winding kept.
    private static (int, int, int) Rotated(int a, int b, int c) =>
        a <= b && a <= c ? (a, b, c) : b <= c ? (b, c, a) : (c, a, b);
}
