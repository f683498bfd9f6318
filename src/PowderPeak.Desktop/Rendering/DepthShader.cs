using Raylib_cs;

namespace PowderPeak.Desktop.Rendering;

/// <summary>Writes depth only, for the shadow map; one variant for single draws, one for instanced ones.</summary>
internal sealed class DepthShader : IDisposable
{
    public DepthShader(bool instanced)
    {
        Shader shader = ShaderSources.CompileMeshShader("depth", "depth.vert", "depth.frag", instanced);
        Material material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        Material = material;
    }

    public Material Material { get; }

    public void Dispose() => Raylib.UnloadMaterial(Material);
}
