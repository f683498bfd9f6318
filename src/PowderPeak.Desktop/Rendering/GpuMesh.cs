namespace PowderPeak.Desktop.Rendering;

/// <summary>
/// A mesh uploaded to the GPU, as one or more raylib meshes, and again as positions only for the shadow pass,
/// where corners that differ only in normal or colour become one.
/// </summary>
internal sealed class GpuMesh
{
    public GpuMesh(Raylib_cs.Mesh[] parts, Raylib_cs.Mesh[] depthParts, int triangleCount, bool faceted = false)
    {
        Parts = parts;
        Faceted = faceted;
        DepthParts = depthParts;
        TriangleCount = triangleCount;
    }

    public Raylib_cs.Mesh[] Parts { get; }

    public Raylib_cs.Mesh[] DepthParts { get; }

    public int TriangleCount { get; }

    /// <summary>Every face is flat and the parts carry no normals: the lit shader takes each face's from its slope on screen.</summary>
    public bool Faceted { get; }

    /// <summary>The renderer's frame number when the mesh was last drawn.</summary>
    public long LastUsedFrame { get; set; }
}
