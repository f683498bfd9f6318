using System.Numerics;

namespace PowderPeak.Engine.Rendering;

/// <summary>
/// Accumulates flat-shaded triangles. Faces are given clockwise seen from outside; each face gets
/// its own vertices so the low-poly look keeps crisp facets.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    public Color CurrentColor { get; set; } = Color.White;

    public int VertexCount => _positions.Count;

    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        // Clockwise seen from outside in a left-handed frame is counter-clockwise in a right-handed
        // one, so the outward normal is (b - a) x (c - a) with the usual cross product.
        Vector3 normal = Vector3.Cross(b - a, c - a);
        normal = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : Vector3.UnitY;
        AddVertex(a, normal);
        AddVertex(b, normal);
        AddVertex(c, normal);
        return this;
    }

    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d) => Triangle(a, b, c).Triangle(a, c, d);

    /// <summary>A triangle with the normals given per vertex (smooth surfaces such as terrain).</summary>
    public MeshBuilder SmoothTriangle(Vector3 a, Vector3 na, Color ca, Vector3 b, Vector3 nb, Color cb, Vector3 c, Vector3 nc, Color cc)
    {
        AddVertex(a, na, ca);
        AddVertex(b, nb, cb);
        AddVertex(c, nc, cc);
        return this;
    }

    /// <summary>Appends <paramref name="mesh"/> moved by <paramref name="transform"/> and tinted by the current colour.</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 transform)
    {
        int offset = _positions.Count;
        for (int i = 0; i < mesh.Positions.Count; i++)
        {
            _positions.Add(Vector3.Transform(mesh.Positions[i], transform));
            _normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], transform)));
            Color tint = mesh.Colors?[i] ?? Color.White;
            _colors.Add(new Color(tint.R * CurrentColor.R, tint.G * CurrentColor.G, tint.B * CurrentColor.B, tint.A * CurrentColor.A));
        }
        foreach (int index in mesh.Indices)
        {
            _indices.Add(offset + index);
        }
        return this;
    }

    public Mesh Build(string name) => new(name, [.. _positions], [.. _normals], [.. _indices], [.. _colors]);

    private void AddVertex(Vector3 position, Vector3 normal) => AddVertex(position, normal, CurrentColor);

    private void AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        _indices.Add(_positions.Count);
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
    }
}
