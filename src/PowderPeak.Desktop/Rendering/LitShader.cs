/*
 * Compiles one variant of the mesh shader, wraps it in a raylib material and feeds its uniforms.
 * The constructor looks up the uniform locations once and ties the two shadow samplers to fixed
 * texture slots. After that, SetLighting uploads the scene's values whenever it is called, while
 * SetSurface uploads only when its flags change. Uniform values stay in the shader program between
 * draws, so both must run before the draws that depend on them. Dispose ends the use of the
 * material and its shader together.
 */
using System.Numerics;
using Raylib_cs;

namespace PowderPeak.Desktop.Rendering;

/// <summary>
/// The sun, shade, shadow and fog shader with its material. The instanced variant reads each instance's
/// transform and colour from an attribute; raylib needs a separate shader for that path.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// The constructor writes this slot into the sampler uniform, so the drawing code must bind the
    /// shadow map to the same slot.
    /// </summary>
    public const int ShadowTextureSlot = 4;

    public const int StaticShadowTextureSlot = 5;

    /// <summary>
    /// Locations belong to the one program compiled in the constructor; another variant may number
    /// its uniforms differently, so they are kept per instance.
    /// </summary>
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _shadowStrength;
    private readonly int _ambient;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _cameraPosition;
    private readonly int _surface;
    private readonly int _sunViewProjection;
    private readonly int _shadowParameters;
    private readonly int _shadowNormalOffset;
    /// <summary>
    /// Flags are uploaded as 0 or 1, so -1 matches no real surface and the first SetSurface call
    /// reaches the shader.
    /// </summary>
    private Vector2 _currentSurface = new(-1f, -1f);

    /// <param name="hardwareCompare">The shadow map's sampler compares depths itself (<see cref="DepthCompare"/>).</param>
    /// <param name="faceted">The variant for <see cref="GpuMesh.Faceted"/> meshes, which finds each face's normal itself.</param>
    public LitShader(bool instanced, bool hardwareCompare, bool faceted)
    {
        Shader shader = ShaderSources.CompileMeshShader(
            faceted ? "faceted lit" : "lit", "lit.vert", "lit.frag", instanced, hardwareCompare ? "HARDWARE_COMPARE" : null, faceted ? "FACETED" : null);
        _sunDirection = Raylib.GetShaderLocation(shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(shader, "sunColor");
        _shadowStrength = Raylib.GetShaderLocation(shader, "shadowStrength");
        _ambient = Raylib.GetShaderLocation(shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        _cameraPosition = Raylib.GetShaderLocation(shader, "cameraPosition");
        _surface = Raylib.GetShaderLocation(shader, "surface");
        _sunViewProjection = Raylib.GetShaderLocation(shader, "sunViewProjection");
        _shadowParameters = Raylib.GetShaderLocation(shader, "shadowParams");
        _shadowNormalOffset = Raylib.GetShaderLocation(shader, "shadowNormalOffset");
        // A sampler uniform holds a slot number, not a texture, so setting it once is enough even
        // if another texture is bound there later.
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "shadowMap"), ShadowTextureSlot, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "staticShadowMap"), StaticShadowTextureSlot, ShaderUniformDataType.Int);
        // Material is a struct, so the shader is put into the local copy before the get-only
        // property stores it.
        Material material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        Material = material;
        IsInstanced = instanced;
    }

    /// <summary>
    /// Each read copies the struct, but Maps is a pointer, so SetColor still changes the colour
    /// that later draws use.
    /// </summary>
    public Material Material { get; }

    public bool IsInstanced { get; }

    public Shader Shader => Material.Shader;

    public void SetLighting(in SceneLighting lighting)
    {
        Shader shader = Shader;
        Raylib.SetShaderValue(shader, _sunDirection, lighting.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _sunColor, lighting.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _shadowStrength, lighting.ShadowStrength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, _ambient, lighting.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogColor, lighting.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogRange, lighting.FogRange, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _cameraPosition, lighting.CameraPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValueMatrix(shader, _sunViewProjection, GlSpace.ToRaylib(lighting.SunViewProjection));
        Raylib.SetShaderValue(shader, _shadowParameters, lighting.ShadowParameters, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _shadowNormalOffset, lighting.ShadowNormalOffset, ShaderUniformDataType.Float);
    }

    public void SetSurface(bool unlit, bool fogged)
    {
        // A lit, fogged surface gives (0, 1); asking for it again uploads nothing, while turning
        // fog off gives (0, 0) and uploads.
        var surface = new Vector2(unlit ? 1f : 0f, fogged ? 1f : 0f);
        if (surface != _currentSurface)
        {
            _currentSurface = surface;
            Raylib.SetShaderValue(Shader, _surface, surface, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>The material colour of the next non-instanced draw.</summary>
    public void SetColor(Raylib_cs.Color color) => Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    /// <summary>
    /// Unloading the material also unloads its non-default shader, so the shader must not be
    /// unloaded separately.
    /// </summary>
    public void Dispose() => Raylib.UnloadMaterial(Material);
}
