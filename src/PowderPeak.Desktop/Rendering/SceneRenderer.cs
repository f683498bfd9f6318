using System.Numerics;
using PowderPeak.Engine.Particles;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using Raylib_cs;
using EngineCamera = PowderPeak.Engine.Rendering.Camera;
using Transform = PowderPeak.Engine.Scenes.Transform;

namespace PowderPeak.Desktop.Rendering;

/// <summary>
/// Draws a scene's 3D world by reading its render registry: a shadow map from the sun, the sky, the opaque
/// batches (instanced where a mesh repeats) and then the see-through renderers, farthest first.
/// The shadows of casters standing still go into a map of their own, drawn again only when they or the sun's box change.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Shadows end here (or at the fog's end, if nearer): beyond it they would be too small to see.</summary>
    public const float MaximumShadowDistance = 110f;

    /// <summary>How often, in frames, uploads of meshes no longer drawn are looked for.</summary>
    private const int ReleaseInterval = 300;

    private static readonly Atmosphere DefaultAtmosphere = new();

    private readonly RenderQueue _queue = new();
    private readonly GpuMeshCache _meshes;
    private readonly ShadowMap[] _movingShadowMaps = [new(), new()];
    private readonly ShadowMap _staticShadowMap = new();
    private readonly LitShaders _lit;
    // For meshes of flat faces uploaded without normals: compiled apart, as a branch would cost every pixel of the others.
    private readonly LitShaders _facetedLit;
    private readonly DepthShader _depth = new(instanced: false);
    private readonly DepthShader _depthInstanced = new(instanced: true);
    private readonly SkyPass _sky = new();
    private long _frame;
    private int _drawCalls;
    private int _triangles;
    private long _staticSignature;
    private Matrix4x4 _staticViewProjection;
    private bool _staticDrawn;
    private FramePlan _plan;

    public SceneRenderer()
    {
        _meshes = new GpuMeshCache(_queue.IsFarForm);
        // Both maps or neither: the shader samples them alike.
        bool hardwareCompare = DepthCompare.TryEnable(_movingShadowMaps[0].DepthTextureId) && DepthCompare.TryEnable(_movingShadowMaps[1].DepthTextureId)
            && DepthCompare.TryEnable(_staticShadowMap.DepthTextureId);
        _lit = new LitShaders(hardwareCompare, faceted: false);
        _facetedLit = new LitShaders(hardwareCompare, faceted: true);
    }

    public RenderStats LastFrame { get; private set; }

    public int UploadedMeshes => _meshes.Count;

    /// <summary>
    /// Collects the frame's renderers and draws its shadow maps, leaving the world to <see cref="Draw"/>. Called while
    /// the previous frame is still being rasterized, it overlaps that work; the two moving-caster maps take turns, so
    /// the one drawn here is never the one the previous frame still reads.
    /// </summary>
    public void Prepare(Scene scene, int width, int height)
    {
        _frame++;
        _drawCalls = 0;
        _triangles = 0;
        RenderRegistry registry = scene.System<RenderRegistry>();
        Atmosphere atmosphere = registry.Atmosphere ?? DefaultAtmosphere;
        EngineCamera? camera = registry.MainCamera;
        _plan = new FramePlan(scene, width, height, atmosphere, null, default, default, 0);
        if (camera is null || width <= 0 || height <= 0)
        {
            return;
        }

        var view = CameraView.Of(camera, width, height);
        Vector3 eyePosition = view.Position;
        SunLight? sun = registry.Sun;
        SunProjection sunProjection = default;
        bool sunShadows = sun is not null && sun.ShadowStrength > 0f;
        ShadowMap moving = _movingShadowMaps[_frame % 2];
        if (sunShadows)
        {
            float shadowDistance = MathF.Min(MathF.Min(view.Far, MaximumShadowDistance), MathF.Max(atmosphere.FogEnd, view.Near + 1f));
            sunProjection = SunProjection.Fit(eyePosition, view.Rotation, view.FieldOfView, view.Aspect, view.Near, shadowDistance, sun!.Transform.Rotation, moving.Size);
        }
        _queue.Collect(
            registry.Renderers,
            eyePosition,
            ViewVolume.Of(view.View * view.Projection),
            sunShadows ? ViewVolume.Of(sunProjection.ViewProjection) : ViewVolume.Everything,
            view.FocalPixels,
            (registry.RendererChanges, scene.DrawnPoseChanges));

        bool shadows = sunShadows && _queue.CasterCount > 0;
        int shadowDrawCalls = 0;
        if (shadows)
        {
            if (!_staticDrawn || _staticSignature != _queue.StaticSignature || _staticViewProjection != sunProjection.ViewProjection)
            {
                DrawShadowMap(_staticShadowMap, _queue.StaticCasters, sunProjection);
                _staticSignature = _queue.StaticSignature;
                _staticViewProjection = sunProjection.ViewProjection;
                _staticDrawn = true;
            }
            DrawShadowMap(moving, _queue.Casters, sunProjection);
            shadowDrawCalls = _drawCalls;
            // Handed over at once: the driver would otherwise hold the maps back until the next drawing into the
            // window, or the swap of the frame in flight, which would then wait for them too.
            SystemGl.Flush();
        }

        var lighting = new SceneLighting(
            SunDirection: sun is null ? Vector3.UnitY : -sun.Transform.Forward,
            SunColor: sun is null ? Vector3.Zero : RaylibColors.Rgb(sun.Color) * sun.Intensity,
            ShadowStrength: shadows ? Math.Clamp(sun!.ShadowStrength, 0f, 1f) : 0f,
            Ambient: RaylibColors.Rgb(atmosphere.Ambient),
            FogColor: RaylibColors.Rgb(atmosphere.FogColor),
            FogRange: new Vector2(atmosphere.FogStart, atmosphere.FogEnd),
            CameraPosition: eyePosition,
            SunViewProjection: sunProjection.ViewProjection,
            // Depth bias half a texel: the floor for surfaces facing the sun, where the slope term is nothing, against the depth's rounding.
            // Slope bias one texel: a tap half a texel off, read where depth was taken up to half a texel further, is a texel from the fragment.
            // Normal offset one and a half texels: past that one-texel reach, so a surface's own texels cannot shade it where the slope term is capped.
            ShadowParameters: shadows
                ? new Vector3(1f / moving.Size, 0.5f * sunProjection.TexelSize / sunProjection.DepthRange, 1f * sunProjection.TexelSize / sunProjection.DepthRange)
                : Vector3.Zero,
            ShadowNormalOffset: shadows ? 1.5f * sunProjection.TexelSize : 0f);
        _plan = new FramePlan(scene, width, height, atmosphere, camera.Transform, view, lighting, shadowDrawCalls);
    }

    /// <summary>Draws the world as <see cref="Prepare"/> left it for this scene and size, preparing it first if it did not.</summary>
    /// <param name="target">Where the world goes instead of the window, at <paramref name="width"/> by <paramref name="height"/>.</param>
    public void Draw(Scene scene, int width, int height, RenderTexture2D? target = null)
    {
        if (!_plan.IsFor(scene, width, height))
        {
            Prepare(scene, width, height);
        }
        FramePlan plan = _plan;
        // Spent: the next draw prepares afresh unless it is prepared for.
        _plan = default;
        BeginTarget(target);
        Raylib.ClearBackground(RaylibColors.From(plan.Atmosphere!.SkyHorizon));
        if (plan.Eye is null)
        {
            EndTarget(target);
            LastFrame = default;
            return;
        }

        CameraView view = plan.View;
        Atmosphere atmosphere = plan.Atmosphere;
        RenderRegistry registry = scene.System<RenderRegistry>();
        float tanHalf = view.TanHalfFieldOfView;
        Vector3 right = plan.Eye.Right;
        Vector3 up = plan.Eye.Up;
        Vector3 forward = plan.Eye.Forward;
        _sky.Draw(width, height, right * (tanHalf * view.Aspect), up * tanHalf, forward, RaylibColors.Rgb(atmosphere.SkyTop), RaylibColors.Rgb(atmosphere.SkyHorizon));

        _lit.SetLighting(plan.Lighting);
        _facetedLit.SetLighting(plan.Lighting);

        Begin3D(view.View, view.Projection);
        Rlgl.ActiveTextureSlot(LitShader.ShadowTextureSlot);
        Rlgl.EnableTexture(_movingShadowMaps[_frame % 2].DepthTextureId);
        Rlgl.ActiveTextureSlot(LitShader.StaticShadowTextureSlot);
        Rlgl.EnableTexture(_staticShadowMap.DepthTextureId);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableColorBlend();
        DrawOpaque();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthMask();
        DrawTransparent();
        ParticlePass.Draw(scene.System<ParticleRegistry>().Emitters, right, up);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.ActiveTextureSlot(LitShader.ShadowTextureSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(LitShader.StaticShadowTextureSlot);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        End3D();
        EndTarget(target);

        LastFrame = new RenderStats(_drawCalls, _triangles, registry.Renderers.Count, plan.ShadowDrawCalls);
        if (_frame % ReleaseInterval == 0)
        {
            _queue.Forget(_meshes.ReleaseUnused(_frame));
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _lit.Dispose();
        _facetedLit.Dispose();
        _depth.Dispose();
        _depthInstanced.Dispose();
        _movingShadowMaps[0].Dispose();
        _movingShadowMaps[1].Dispose();
        _staticShadowMap.Dispose();
        _sky.Dispose();
    }

    private static void BeginTarget(RenderTexture2D? target)
    {
        if (target is { } texture)
        {
            Raylib.BeginTextureMode(texture);
        }
    }

    private static void EndTarget(RenderTexture2D? target)
    {
        if (target is not null)
        {
            Raylib.EndTextureMode();
        }
    }

    // What BeginMode3D does, with our own matrices: raylib's camera is right-handed and has fixed clip planes.
    private static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(GlSpace.ToRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(GlSpace.ToRaylib(view));
        Rlgl.EnableDepthTest();
    }

    private static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    private void DrawShadowMap(ShadowMap map, IReadOnlyList<InstanceBatch> casters, in SunProjection projection)
    {
        Raylib.BeginTextureMode(map.Target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Begin3D(projection.View, projection.Projection);
        for (int i = 0; i < casters.Count; i++)
        {
            InstanceBatch batch = casters[i];
            if (batch.Count > 0)
            {
                DrawBatch(batch, _meshes.Get(batch.Mesh, _frame).DepthParts, _depth.Material, _depthInstanced.Material, null);
            }
        }
        End3D();
        Raylib.EndTextureMode();
    }

    private void DrawOpaque()
    {
        IReadOnlyList<InstanceBatch> batches = _queue.Opaque;
        for (int i = 0; i < batches.Count; i++)
        {
            InstanceBatch batch = batches[i];
            if (batch.Count == 0)
            {
                continue;
            }
            GpuMesh gpu = _meshes.Get(batch.Mesh, _frame);
            LitShaders lit = gpu.Faceted ? _facetedLit : _lit;
            lit.SetSurface(batch.Unlit, batch.Fogged);
            DrawBatch(batch, gpu.Parts, lit.Single.Material, lit.Instanced.Material, lit.Single);
        }
    }

    private void DrawBatch(InstanceBatch batch, Raylib_cs.Mesh[] parts, Raylib_cs.Material single, Raylib_cs.Material instanced, LitShader? colored)
    {
        if (batch.Count == 1)
        {
            Matrix4x4 transform = InstanceBatch.WithoutColor(batch.Instances[0], out Vector4 color);
            colored?.SetColor(ToBytes(color));
            for (int p = 0; p < parts.Length; p++)
            {
                Raylib.DrawMesh(parts[p], single, transform);
                Count(parts[p], 1);
            }
            return;
        }
        for (int p = 0; p < parts.Length; p++)
        {
            Raylib.DrawMeshInstanced(parts[p], instanced, batch.Instances, batch.Count);
            Count(parts[p], batch.Count);
        }
    }

    private void DrawTransparent()
    {
        ReadOnlySpan<TransparentDraw> draws = _queue.Transparent;
        for (int i = 0; i < draws.Length; i++)
        {
            ref readonly TransparentDraw draw = ref draws[i];
            GpuMesh gpu = _meshes.Get(draw.Mesh, _frame);
            LitShader lit = (gpu.Faceted ? _facetedLit : _lit).Single;
            lit.SetSurface(draw.Unlit, draw.Fogged);
            lit.SetColor(ToBytes(draw.Color));
            foreach (Raylib_cs.Mesh part in gpu.Parts)
            {
                Raylib.DrawMesh(part, lit.Material, draw.Transform);
                Count(part, 1);
            }
        }
    }

    private void Count(in Raylib_cs.Mesh part, int instances)
    {
        _drawCalls++;
        _triangles += part.TriangleCount * instances;
    }

    private static Raylib_cs.Color ToBytes(Vector4 color) =>
        RaylibColors.From(new PowderPeak.Engine.Rendering.Color(color.X, color.Y, color.Z, color.W));
}
