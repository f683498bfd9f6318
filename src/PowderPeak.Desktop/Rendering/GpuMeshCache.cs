using System.Numerics;
using Raylib_cs;
using EngineMesh = PowderPeak.Engine.Rendering.Mesh;

namespace PowderPeak.Desktop.Rendering;

/// <summary>
/// Uploads each engine mesh once, keyed by the mesh object itself (meshes never change once built), and
/// frees the uploads of meshes that have not been drawn for a while, so levels that build their own meshes
/// do not pile up GPU memory.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    public const long UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<EngineMesh, GpuMesh> _uploads = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _released = [];
    private readonly Predicate<EngineMesh> _smallOnScreen;

    /// <param name="smallOnScreen">
    /// Meshes only ever drawn a few pixels across: when their faces are flat they go up without normals (<see cref="GpuMesh.Faceted"/>),
    /// which spares vertices at the price of a little more work per pixel, and they cover few pixels.
    /// </param>
    public GpuMeshCache(Predicate<EngineMesh>? smallOnScreen = null) => _smallOnScreen = smallOnScreen ?? (static _ => false);

    public int Count => _uploads.Count;

    public GpuMesh Get(EngineMesh mesh, long frame)
    {
        if (!_uploads.TryGetValue(mesh, out GpuMesh? gpu))
        {
            gpu = Upload(mesh);
            _uploads.Add(mesh, gpu);
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Frees meshes not drawn since <see cref="UnusedFramesBeforeRelease"/> frames before <paramref name="frame"/>; returns them.</summary>
    public IReadOnlyList<EngineMesh> ReleaseUnused(long frame)
    {
        _released.Clear();
        foreach ((EngineMesh mesh, GpuMesh gpu) in _uploads)
        {
            if (frame - gpu.LastUsedFrame > UnusedFramesBeforeRelease)
            {
                _released.Add(mesh);
            }
        }
        foreach (EngineMesh mesh in _released)
        {
            Unload(_uploads[mesh]);
            _uploads.Remove(mesh);
        }
        return _released;
    }

    public void Dispose()
    {
        foreach (GpuMesh gpu in _uploads.Values)
        {
            Unload(gpu);
        }
        _uploads.Clear();
    }

    private GpuMesh Upload(EngineMesh mesh)
    {
        bool faceted = _smallOnScreen(mesh) && MeshPiece.IsFaceted(mesh);
        return new(Upload(MeshPiece.Split(mesh, faceted: faceted)), Upload(MeshPiece.Split(mesh, positionsOnly: true)), mesh.TriangleCount, faceted);
    }

    private static Raylib_cs.Mesh[] Upload(IReadOnlyList<MeshPiece> pieces)
    {
        var parts = new Raylib_cs.Mesh[pieces.Count];
        for (int i = 0; i < pieces.Count; i++)
        {
            MeshPiece piece = pieces[i];
            var part = new Raylib_cs.Mesh(piece.Positions.Length, piece.Indices.Length / 3);
            part.AllocVertices();
            part.AllocIndices();
            piece.Positions.AsSpan().CopyTo(part.VerticesAs<Vector3>());
            piece.Indices.AsSpan().CopyTo(part.IndicesAs<ushort>());
            if (piece.Normals is not null)
            {
                part.AllocNormals();
                piece.Normals.AsSpan().CopyTo(part.NormalsAs<Vector3>());
            }
            if (piece.Colors is not null)
            {
                part.AllocColors();
                Span<Raylib_cs.Color> colors = part.ColorsAs<Raylib_cs.Color>();
                for (int v = 0; v < piece.Colors.Length; v++)
                {
                    colors[v] = RaylibColors.From(piece.Colors[v]);
                }
            }
            Raylib.UploadMesh(ref part, false);
            parts[i] = part;
        }
        return parts;
    }

    private static void Unload(GpuMesh gpu)
    {
        foreach (Raylib_cs.Mesh part in gpu.Parts)
        {
            Raylib.UnloadMesh(part);
        }
        foreach (Raylib_cs.Mesh part in gpu.DepthParts)
        {
            Raylib.UnloadMesh(part);
        }
    }
}
