namespace PowderPeak.Desktop.Rendering;

/// <summary>The lit shader for single draws and its instanced twin, which every batch of one kind of mesh needs alike.</summary>
internal sealed class LitShaders : IDisposable
{
    /// <param name="faceted">The pair for <see cref="GpuMesh.Faceted"/> meshes.</param>
    public LitShaders(bool hardwareCompare, bool faceted)
    {
        Single = new LitShader(instanced: false, hardwareCompare, faceted);
        Instanced = new LitShader(instanced: true, hardwareCompare, faceted);
    }

    public LitShader Single { get; }

    public LitShader Instanced { get; }

    public void SetLighting(in SceneLighting lighting)
    {
        Single.SetLighting(lighting);
        Instanced.SetLighting(lighting);
    }

    public void SetSurface(bool unlit, bool fogged)
    {
        Single.SetSurface(unlit, fogged);
        Instanced.SetSurface(unlit, fogged);
    }

    public void Dispose()
    {
        Single.Dispose();
        Instanced.Dispose();
    }
}
