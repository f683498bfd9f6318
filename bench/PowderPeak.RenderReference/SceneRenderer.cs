/*
 * Owns the two instanced materials and the shadow map, and draws the same batches with each
 * material in turn. DrawShadows has to run before DrawLit in each frame, because it fills the
 * depth texture and also hands the lit shader the matrix that leads into it. The sun, its camera
 * and the other shader values are set once in the constructor, which needs an open window.
 */
using System.Numerics;
using System.Reflection;
using Raylib_cs;

namespace PowderPeak.RenderReference;

/// <summary>Draws instance batches in two passes: depth from an orthographic sun camera, then lit with 3×3 PCF shadows.</summary>
internal sealed class SceneRenderer
{
    /// <summary>
    /// Slot 0 belongs to the material's own albedo map, so the shadow map goes on another one.
    /// </summary>
    private const int ShadowSlot = 1;
    private const int InstanceAttribute = 10;

    private readonly Material litMaterial;
    private readonly Material depthMaterial;
    private readonly ShadowMap shadowMap;
    private readonly Camera3D sunCamera;
    private readonly int lightViewProjectionLocation;

    public SceneRenderer(int shadowMapSize, Vector3 sunDirection, Vector3 sceneCentre, float sceneSize)
    {
        litMaterial = LoadInstancedMaterial("lit");
        depthMaterial = LoadInstancedMaterial("depth");
        shadowMap = ShadowMap.Load(shadowMapSize);
        // The direction points from the scene to the sun. In an orthographic camera the field of
        // view is a height in world units, so sceneSize is both the distance and the extent
        // covered.
        sunCamera = new Camera3D(sceneCentre + (sunDirection * sceneSize), sceneCentre, Vector3.UnitY, sceneSize, CameraProjection.Orthographic);

        var lit = litMaterial.Shader;
        // Kept because this value is sent again on each shadow pass; the uniforms below stay with
        // the shader program and are sent once.
        lightViewProjectionLocation = Raylib.GetShaderLocation(lit, "lightVP");
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "sunDirection"), sunDirection, ShaderUniformDataType.Vec3);
        // A sampler takes the number of a texture slot, not a texture id.
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "shadowMap"), ShadowSlot, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(lit, Raylib.GetShaderLocation(lit, "shadowTexel"), 1f / shadowMapSize, ShaderUniformDataType.Float);
    }

    public void DrawShadows(InstanceBatch[] batches)
    {
        Raylib.BeginTextureMode(shadowMap.Target);
        // Clears depth along with colour, so the last frame's casters do not linger.
        Raylib.ClearBackground(Color.White);
        Raylib.BeginMode3D(sunCamera);
        // The matrices are those of the sun camera only between BeginMode3D and EndMode3D, so they
        // must be read here.
        var lightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Raylib.SetShaderValueMatrix(litMaterial.Shader, lightViewProjectionLocation, lightViewProjection);
        DrawAll(batches, depthMaterial);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    /// <summary>Draws the lit scene into the current target; call between BeginDrawing and EndDrawing.</summary>
    public void DrawLit(InstanceBatch[] batches, Camera3D camera)
    {
        Raylib.BeginMode3D(camera);

        // Instanced draws bind only their material's maps, so the depth texture stays on its slot for the pass.
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.EnableTexture(shadowMap.DepthTexture);
        // Makes slot 0 active again, so that later texture binds do not replace the depth texture.
        Rlgl.ActiveTextureSlot(0);
        DrawAll(batches, litMaterial);
        Rlgl.ActiveTextureSlot(ShadowSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);

        Raylib.EndMode3D();
    }

    /// <summary>Frees the GPU side; the window must still be open.</summary>
    public void Unload()
    {
        // Runs before CloseWindow, which destroys the graphics context these calls need.
        shadowMap.Unload();
        Raylib.UnloadMaterial(litMaterial);
        Raylib.UnloadMaterial(depthMaterial);
    }

    private static void DrawAll(InstanceBatch[] batches, Material material)
    {
        foreach (var batch in batches)
        {
            batch.Draw(material);
        }
    }

    private static unsafe Material LoadInstancedMaterial(string name)
    {
        var shader = Raylib.LoadShaderFromMemory(ReadShader(name + ".vert"), ReadShader(name + ".frag"));
        var location = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        // raylib may fall back to its default shader when compiling fails, so a non-zero id is not
        // enough. A shader without the attribute reports -1 and is refused here too.
        if (shader.Id == 0 || location != InstanceAttribute)
        {
            throw new InvalidOperationException($"Shader '{name}' did not load with its instance attribute.");
        }

        // DrawMeshInstanced looks up the per-instance matrix through this entry, so it must name
        // the attribute instead of a uniform. Locs is a pointer, so the copy of the shader in the
        // material sees the change.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = location;
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    private static string ReadShader(string resource)
    {
        // The lookup gives null for an unknown name, which is turned into an error that names the
        // resource.
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"Missing shader resource '{resource}'.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
