/*
 * Builds primitive meshes by feeding corners to a MeshBuilder, which derives one flat normal per
 * triangle from the corner order. The shared properties build their mesh on first use through a
 * Lazy and then return that same instance, while each Build method makes a new one per call.
 * AddBox and AddFrustum only append to the caller's builder, so several shapes can be combined
 * into one mesh. Corner order matters throughout: reversing a face turns its normal inwards.
 */
using System.Numerics;

namespace PowderPeak.Engine.Rendering;

/// <summary>
/// The small set of low-poly primitives everything is built from. Each is unit-sized around the
/// origin (a box from -0.5 to 0.5; cylinders and cones from y 0 to 1 with radius 0.5) and shared.
/// </summary>
public static class Meshes
{
    /// <summary>
    /// Nothing is built until Value is first read; Lazy's default mode then runs the factory once,
    /// even when threads race for it.
    /// </summary>
    private static readonly Lazy<Mesh> LazyBox = new(() => BuildBox());
    private static readonly Lazy<Mesh> LazyCylinder = new(() => BuildCylinder(8));
    private static readonly Lazy<Mesh> LazyCone = new(() => BuildCone(7));
    private static readonly Lazy<Mesh> LazySphere = new(() => BuildSphere(1));
    private static readonly Lazy<Mesh> LazyQuad = new(() => new MeshBuilder()
        .Quad(new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f)).Build("quad"));

    public static Mesh Box => LazyBox.Value;

    public static Mesh Cylinder => LazyCylinder.Value;

    public static Mesh Cone => LazyCone.Value;

    /// <summary>An icosphere of radius 0.5 (80 faces).</summary>
    public static Mesh Sphere => LazySphere.Value;

    /// <summary>A flat square facing up, 1 by 1.</summary>
    public static Mesh Quad => LazyQuad.Value;

    public static Mesh BuildBox()
    {
        var b = new MeshBuilder();
        AddBox(b, Vector3.Zero, Vector3.One);
        return b.Build("box");
    }

    /// <summary>Adds a box centred at <paramref name="center"/> with the given size.</summary>
    public static void AddBox(MeshBuilder b, Vector3 center, Vector3 size)
    {
        Vector3 h = size / 2f;
        // Turns corner signs into positions: with size (1, 1, 1), h is 0.5 on each axis, so P(-1,
        // 1, -1) lies at (-0.5, 0.5, -0.5) from the center.
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        b.Quad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1)); // back (-z)
        b.Quad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1)); // front (+z)
        b.Quad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1)); // left (-x)
        b.Quad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1)); // right (+x)
        b.Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1)); // top (+y)
        b.Quad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1)); // bottom (-y)
    }

    public static Mesh BuildCylinder(int sides)
    {
        var b = new MeshBuilder();
        AddFrustum(b, Vector3.Zero, 0.5f, 0.5f, 1f, sides, capTop: true);
        return b.Build($"cylinder{sides}");
    }

    public static Mesh BuildCone(int sides)
    {
        var b = new MeshBuilder();
        AddFrustum(b, Vector3.Zero, 0.5f, 0f, 1f, sides, capTop: false);
        return b.Build($"cone{sides}");
    }

    /// <summary>Adds a cut cone standing on <paramref name="baseCenter"/>: radius <paramref name="bottom"/> below, <paramref name="top"/> above.</summary>
    public static void AddFrustum(MeshBuilder b, Vector3 baseCenter, float bottom, float top, float height, int sides, bool capTop)
    {
        // Centre of the upper ring, and the apex itself when top is 0.
        Vector3 up = baseCenter + new Vector3(0, height, 0);
        for (int i = 0; i < sides; i++)
        {
            // Angles start at +z and turn towards +x. The last side ends at a full turn, closing
            // the ring; fewer than 3 sides enclose no volume.
            float a0 = MathF.Tau * i / sides;
            float a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            Vector3 b0 = baseCenter + (d0 * bottom);
            Vector3 b1 = baseCenter + (d1 * bottom);
            if (top > 0f)
            {
                b.Quad(b0, b1, up + (d1 * top), up + (d0 * top));
                if (capTop)
                {
                    // The cap is a fan of one triangle per side, wound opposite to the base fan so
                    // that it faces up. capTop has no effect when top is 0, as there is no upper
                    // ring to close.
                    b.Triangle(up, up + (d0 * top), up + (d1 * top));
                }
            }
            else
            {
                b.Triangle(b0, b1, up);
            }
            // The base is always closed. An 8-sided capped cylinder thus has 4 triangles per side,
            // 32 in all, and a 7-sided cone 2 per side, 14 in all.
            b.Triangle(baseCenter, b1, b0);
        }
    }

    public static Mesh BuildSphere(int subdivisions)
    {
        // The golden ratio, about 1.618, makes the 12 corners below those of a regular
        // icosahedron. They lie about 1.9 from the origin until the final loop rescales them.
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var vertices = new List<Vector3>
        {
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        };
        var faces = new List<(int, int, int)>
        {
            (0, 11, 5), (0, 5, 1), (0, 1, 7), (0, 7, 10), (0, 10, 11),
            (1, 5, 9), (5, 11, 4), (11, 10, 2), (10, 7, 6), (7, 1, 8),
            (3, 9, 4), (3, 4, 2), (3, 2, 6), (3, 6, 8), (3, 8, 9),
            (4, 9, 5), (2, 4, 11), (6, 2, 10), (8, 6, 7), (9, 8, 1),
        };
        for (int s = 0; s < subdivisions; s++)
        {
            // Each pass splits every face into four, so 20 faces become 80 after one pass and 320
            // after two.
            var next = new List<(int, int, int)>();
            var midpoints = new Dictionary<(int, int), int>();
            int Mid(int i, int j)
            {
                // Neighbouring faces walk their common edge in opposite directions; sorting the
                // pair makes (11, 0) and (0, 11) one key, so both get the same midpoint. One pass
                // adds 30 midpoints to the 12 corners.
                var key = i < j ? (i, j) : (j, i);
                if (!midpoints.TryGetValue(key, out int index))
                {
                    index = vertices.Count;
                    vertices.Add((vertices[i] + vertices[j]) / 2f);
                    midpoints[key] = index;
                }
                return index;
            }
            foreach ((int a, int b, int c) in faces)
            {
                int ab = Mid(a, b);
                int bc = Mid(b, c);
                int ca = Mid(c, a);
                // Three corner triangles and the middle one, each listed in the parent's turning
                // direction so that their normals still point outwards.
                next.Add((a, ab, ca));
                next.Add((b, bc, ab));
                next.Add((c, ca, bc));
                next.Add((ab, bc, ca));
            }
            faces = next;
        }
        var builder = new MeshBuilder();
        foreach ((int a, int b, int c) in faces)
        {
            // Midpoints lie on the flat faces, inside the sphere; normalizing pushes each vertex
            // out to radius 0.5. This waits until all passes are done, since the passes only
            // average positions.
            Vector3 pa = Vector3.Normalize(vertices[a]) * 0.5f;
            Vector3 pb = Vector3.Normalize(vertices[b]) * 0.5f;
            Vector3 pc = Vector3.Normalize(vertices[c]) * 0.5f;
            builder.Triangle(pa, pb, pc);
        }
        return builder.Build($"sphere{subdivisions}");
    }
}
