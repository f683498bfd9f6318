using Raylib_cs;

namespace PowderPeak.Desktop.Rendering;

/// <summary>Writes depth only, for the shadow map; one variant for single draws, one for instanced ones.</summary>
internal sealed unsafe class DepthShader : IDisposable
{
    public DepthShader(bool instanced)
    {
        string vertex = ShaderSources.Read("depth.vert");
        Shader shader = ShaderSources.Compile(
            instanced ? "instanced depth" : "depth",
            instanced ? ShaderSources.WithDefine(vertex, "INSTANCED") : vertex,
            ShaderSources.Read("depth.frag"));
        if (instanced)
        {
            // Drawing instanced while this location is -1 would bind the instance data over the mesh's own attributes.
            int location = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            if (location < 0)
            {
                throw new InvalidOperationException("The instanced shader has no instanceTransform attribute.");
            }
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = location;
        }
        Material material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        Material = material;
    }

    public Material Material { get; }

    public void Dispose() => Raylib.UnloadMaterial(Material);
}
