namespace PowderPeak.Desktop.Rendering;

/// <summary>A mesh uploaded to the GPU, as one or more raylib meshes.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(Raylib_cs.Mesh[] parts, int triangleCount)
    {
        Parts = parts;
        TriangleCount = triangleCount;
    }

    public Raylib_cs.Mesh[] Parts { get; }

    public int TriangleCount { get; }

    /// <summary>The renderer's frame number when the mesh was last drawn.</summary>
    public long LastUsedFrame { get; set; }
}
