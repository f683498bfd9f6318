/*
 * Generates the scene's meshes in code and uploads them to the GPU, so the window must be open
 * before a shape is asked for. The convex shapes pass their faces through MeshBuilder, which turns
 * each triangle away from an inside point and gives it a flat normal, so corner order here needs
 * no fixed direction. Terrain fills an indexed mesh itself, sharing vertices for smooth shading,
 * and has to get its winding right on its own. The caller owns the returned mesh and unloads it.
 */
using System.Numerics;
using Raylib_cs;

namespace PowderPeak.RenderReference;

/// <summary>Unit-sized shapes with as few triangles as their silhouette needs; instances scale them.</summary>
internal static class LowPolyMeshes
{
    /// <summary>A cube of side 1 centred on the origin: 12 triangles.</summary>
    public static Mesh Box()
    {
        var builder = new MeshBuilder(Vector3.Zero);
        var c = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            // The bits of i choose the side on x, y and z: corner 5 is binary 101, so it lies at
            // (0.5, -0.5, 0.5).
            c[i] = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
        }

        // Corners go round the edge of the face, hence 0, 1, 3, 2; in plain number order the two
        // triangles would overlap and leave a gap.
        builder.Quad(c[0], c[1], c[3], c[2]);
        builder.Quad(c[4], c[5], c[7], c[6]);
        builder.Quad(c[0], c[1], c[5], c[4]);
        builder.Quad(c[2], c[3], c[7], c[6]);
        builder.Quad(c[0], c[2], c[6], c[4]);
        builder.Quad(c[1], c[3], c[7], c[5]);
        return builder.Upload();
    }

    /// <summary>A cone of radius 1 on y = 0 with its tip at y = 1: 2·sides − 2 triangles.</summary>
    public static Mesh Cone(int sides)
    {
        // The reference point must lie strictly between base and tip, or the base triangles could
        // not be told to face down.
        var builder = new MeshBuilder(new Vector3(0f, 0.25f, 0f));
        var ring = Ring(sides, 1f, 0f);
        var tip = Vector3.UnitY;
        for (var i = 0; i < sides; i++)
        {
            builder.Triangle(ring[i], ring[(i + 1) % sides], tip);
        }

        // The base is a fan from ring[0], which takes sides − 2 triangles; with 8 sides that makes
        // 8 + 6 = 14 in all.
        for (var i = 1; i < sides - 1; i++)
        {
            builder.Triangle(ring[0], ring[i], ring[i + 1]);
        }

        return builder.Upload();
    }

    /// <summary>An open-bottomed prism of radius 1 from y = 0 to y = 1: 3·sides − 2 triangles.</summary>
    public static Mesh Prism(int sides)
    {
        var builder = new MeshBuilder(new Vector3(0f, 0.5f, 0f));
        var bottom = Ring(sides, 1f, 0f);
        var top = Ring(sides, 1f, 1f);
        for (var i = 0; i < sides; i++)
        {
            // The last side wraps round to corner 0, as Ring does not repeat its first point.
            var next = (i + 1) % sides;
            builder.Quad(bottom[i], bottom[next], top[next], top[i]);
        }

        for (var i = 1; i < sides - 1; i++)
        {
            builder.Triangle(top[0], top[i], top[i + 1]);
        }

        return builder.Upload();
    }

    /// <summary>A faceted ball of radius 1: 2·segments·(rings − 1) triangles.</summary>
    public static Mesh Ball(int segments, int rings)
    {
        var builder = new MeshBuilder(Vector3.Zero);
        // Only the rings between the poles are stored, so rings must be at least 2. Ball(6, 4) has
        // them at 45, 90 and 135 degrees from the top.
        var latitudes = new Vector3[rings - 1][];
        for (var k = 1; k < rings; k++)
        {
            var angle = MathF.PI * k / rings;
            latitudes[k - 1] = Ring(segments, MathF.Sin(angle), MathF.Cos(angle));
        }

        for (var i = 0; i < segments; i++)
        {
            var next = (i + 1) % segments;
            builder.Triangle(Vector3.UnitY, latitudes[0][i], latitudes[0][next]);
            builder.Triangle(-Vector3.UnitY, latitudes[^1][i], latitudes[^1][next]);
            // Bands join neighbouring latitudes, one fewer than there are latitudes; with rings =
            // 2 there are none and the two caps meet.
            for (var k = 0; k < rings - 2; k++)
            {
                builder.Quad(latitudes[k][i], latitudes[k][next], latitudes[k + 1][next], latitudes[k + 1][i]);
            }
        }

        return builder.Upload();
    }

    /// <summary>The slope as a smooth grid of cells × cells squares: 2·cells² triangles.</summary>
    public static Mesh Terrain(int cells)
    {
        var side = cells + 1;
        // Indices are 16-bit, so side × side may not exceed 65536, which limits cells to 255; 128
        // cells give 16641 vertices.
        var mesh = new Mesh(side * side, 2 * cells * cells);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var indices = mesh.IndicesAs<ushort>();
        var step = 2f * Slope.HalfSize / cells;
        for (var j = 0; j < side; j++)
        {
            for (var i = 0; i < side; i++)
            {
                var x = -Slope.HalfSize + (i * step);
                var z = -Slope.HalfSize + (j * step);
                vertices[(j * side) + i] = new Vector3(x, Slope.Height(x, z), z);
                // The two samples lie one unit apart, so their difference is already the gradient,
                // and (-dx, 1, -dz) is perpendicular to the surface.
                var dx = Slope.Height(x + 0.5f, z) - Slope.Height(x - 0.5f, z);
                var dz = Slope.Height(x, z + 0.5f) - Slope.Height(x, z - 0.5f);
                normals[(j * side) + i] = Vector3.Normalize(new Vector3(-dx, 1f, -dz));
            }
        }

        var n = 0;
        for (var j = 0; j < cells; j++)
        {
            for (var i = 0; i < cells; i++)
            {
                var a = (ushort)((j * side) + i);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + side);
                var d = (ushort)(c + 1);
                // The order a, c, b runs counter-clockwise seen from above, so the face points up;
                // swapping two of them would turn the ground over.
                indices[n++] = a;
                indices[n++] = c;
                indices[n++] = b;
                indices[n++] = b;
                indices[n++] = c;
                indices[n++] = d;
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>
    /// Points run from +x towards +z at equal angles, the first one not repeated at the end.
    /// </summary>
    private static Vector3[] Ring(int sides, float radius, float y)
    {
        var ring = new Vector3[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = 2f * MathF.PI * i / sides;
            ring[i] = new Vector3(radius * MathF.Cos(angle), y, radius * MathF.Sin(angle));
        }

        return ring;
    }
}
