using System.Numerics;
using Raylib_cs;

namespace PowderPeak.RenderReference;

/// <summary>Collects flat-shaded triangles of a convex shape and uploads them as one mesh.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly Vector3 inside;

    /// <param name="inside">A point inside the shape; faces are wound to point away from it.</param>
    public MeshBuilder(Vector3 inside) => this.inside = inside;

    public void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (Vector3.Dot(normal, a - inside) < 0f)
        {
            (b, c) = (c, b);
            normal = -normal;
        }

        positions.Add(a);
        positions.Add(b);
        positions.Add(c);
        normals.Add(normal);
        normals.Add(normal);
        normals.Add(normal);
    }

    /// <summary>A planar quad given by its corners in order around the face.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public Mesh Upload()
    {
        var mesh = new Mesh(positions.Count, positions.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        var vertexData = mesh.VerticesAs<Vector3>();
        var normalData = mesh.NormalsAs<Vector3>();
        for (var i = 0; i < positions.Count; i++)
        {
            vertexData[i] = positions[i];
            normalData[i] = normals[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
