using System.Numerics;
using PowderPeak.Engine.Rendering;

namespace PowderPeak.Desktop.Rendering.Merging;

/// <summary>A part's vertices moved into its bone's space and tinted, and, if it is convex, the planes that bound it.</summary>
internal sealed class BakedPart
{
    private readonly Plane[]? _faces;
    private readonly Vector3 _min;
    private readonly Vector3 _max;
    private readonly float _tolerance;

    private BakedPart(Vector3[] positions, Vector3[] normals, Color[] colors, int[] indices, float largestExtent)
    {
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        LargestExtent = largestExtent;
        _min = positions.Length == 0 ? Vector3.Zero : positions.Aggregate(Vector3.Min);
        _max = positions.Length == 0 ? Vector3.Zero : positions.Aggregate(Vector3.Max);
        _tolerance = 1e-4f * MathF.Max(Vector3.Distance(_min, _max), 1e-3f);
        _faces = ConvexFaces();
    }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Color[] Colors { get; }

    public int[] Indices { get; }

    /// <summary>The longest side of the part's box, in bone units.</summary>
    public float LargestExtent { get; }

    /// <summary>Null for a part whose pose cannot be inverted (scaled to nothing): it shows nothing.</summary>
    public static BakedPart? Of(PartPose pose)
    {
        Matrix4x4 local = pose.Local;
        if (!Matrix4x4.Invert(local, out Matrix4x4 inverse))
        {
            return null;
        }
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        Engine.Rendering.Mesh mesh = pose.Mesh;
        int count = mesh.Positions.Count;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var colors = new Color[count];
        for (int v = 0; v < count; v++)
        {
            positions[v] = Vector3.Transform(mesh.Positions[v], local);
            Vector3 normal = Vector3.TransformNormal(mesh.Normals[v], normalMatrix);
            normals[v] = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal;
            Color tint = mesh.Colors?[v] ?? Color.White;
            colors[v] = new Color(tint.R * pose.Color.R, tint.G * pose.Color.G, tint.B * pose.Color.B, 1f);
        }
        var indices = new int[mesh.Indices.Count];
        bool mirrored = local.GetDeterminant() < 0f;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            // A mirroring pose turns the winding over; the baked triangles must keep facing out.
            indices[i] = mesh.Indices[i];
            indices[i + 1] = mesh.Indices[mirrored ? i + 2 : i + 1];
            indices[i + 2] = mesh.Indices[mirrored ? i + 1 : i + 2];
        }
        Vector3 size = mesh.Bounds.Size * Vector3.Abs(pose.Scale);
        return new BakedPart(positions, normals, colors, indices, MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
    }

    /// <summary>
    /// Whether the triangle lies inside this convex part (its surface included), without lying in one of its faces:
    /// a face flush with another part's face stays, so two parts in the same place cannot both lose it.
    /// </summary>
    public bool Encloses(Vector3 a, Vector3 b, Vector3 c)
    {
        if (_faces is null || !Within(a) || !Within(b) || !Within(c))
        {
            return false;
        }
        foreach (Plane face in _faces)
        {
            float da = Plane.DotCoordinate(face, a);
            float db = Plane.DotCoordinate(face, b);
            float dc = Plane.DotCoordinate(face, c);
            if (MathF.Max(da, MathF.Max(db, dc)) > _tolerance || MathF.Min(da, MathF.Min(db, dc)) >= -_tolerance)
            {
                return false;
            }
        }
        return true;
    }

    private bool Within(Vector3 point) =>
        Vector3.Max(point, _min - new Vector3(_tolerance)) == point && Vector3.Min(point, _max + new Vector3(_tolerance)) == point;

    // The planes of the part's faces, or null when some vertex lies outside one of them (the part is not convex).
    private Plane[]? ConvexFaces()
    {
        var faces = new List<Plane>(Indices.Length / 3);
        for (int t = 0; t + 2 < Indices.Length; t += 3)
        {
            Vector3 a = Positions[Indices[t]];
            Vector3 normal = Vector3.Cross(Positions[Indices[t + 1]] - a, Positions[Indices[t + 2]] - a);
            if (normal.LengthSquared() <= 0f)
            {
                continue;
            }
            normal = Vector3.Normalize(normal);
            faces.Add(new Plane(normal, -Vector3.Dot(normal, a)));
        }
        if (faces.Count < 4)
        {
            return null;
        }
        foreach (Plane face in faces)
        {
            foreach (Vector3 position in Positions)
            {
                if (Plane.DotCoordinate(face, position) > _tolerance)
                {
                    return null;
                }
            }
        }
        return [.. faces];
    }
}
