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

    private static GpuMesh Upload(EngineMesh mesh) =>
        new(Upload(MeshChunk.Split(mesh)), Upload(MeshChunk.Split(mesh, positionsOnly: true)), mesh.TriangleCount);

    private static Raylib_cs.Mesh[] Upload(IReadOnlyList<MeshChunk> chunks)
    {
        var parts = new Raylib_cs.Mesh[chunks.Count];
        for (int i = 0; i < chunks.Count; i++)
        {
            MeshChunk chunk = chunks[i];
            var part = new Raylib_cs.Mesh(chunk.Positions.Length, chunk.Indices.Length / 3);
            part.AllocVertices();
            part.AllocIndices();
            chunk.Positions.AsSpan().CopyTo(part.VerticesAs<Vector3>());
            chunk.Indices.AsSpan().CopyTo(part.IndicesAs<ushort>());
            if (chunk.Normals is not null && chunk.Colors is not null)
            {
                part.AllocNormals();
                part.AllocColors();
                chunk.Normals.AsSpan().CopyTo(part.NormalsAs<Vector3>());
                Span<Raylib_cs.Color> colors = part.ColorsAs<Raylib_cs.Color>();
                for (int v = 0; v < chunk.Colors.Length; v++)
                {
                    colors[v] = RaylibColors.From(chunk.Colors[v]);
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
