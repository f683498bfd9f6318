using System.Numerics;
using PowderPeak.Engine.Rendering;
using EngineMesh = PowderPeak.Engine.Rendering.Mesh;

namespace PowderPeak.Desktop.Rendering;

/// <summary>
/// Sorts a frame's renderers into instance batches per mesh and surface (and per mesh for shadow casters)
/// and a back-to-front list of see-through ones. Everything is kept and reused from frame to frame.
/// </summary>
internal sealed class RenderQueue
{
    private readonly Dictionary<BatchKey, InstanceBatch> _opaqueByKey = [];
    private readonly List<InstanceBatch> _opaque = [];
    private readonly Dictionary<EngineMesh, InstanceBatch> _castersByMesh = new(ReferenceEqualityComparer.Instance);
    private readonly List<InstanceBatch> _casters = [];
    private TransparentDraw[] _transparent = new TransparentDraw[16];
    private float[] _transparentKeys = new float[16];

    /// <summary>Every opaque batch known, empty ones included.</summary>
    public IReadOnlyList<InstanceBatch> Opaque => _opaque;

    /// <summary>Every shadow-caster batch known, empty ones included.</summary>
    public IReadOnlyList<InstanceBatch> Casters => _casters;

    public ReadOnlySpan<TransparentDraw> Transparent => _transparent.AsSpan(0, TransparentCount);

    public int TransparentCount { get; private set; }

    public int CasterCount { get; private set; }

    public void Collect(IReadOnlyList<MeshRenderer> renderers, Vector3 cameraPosition)
    {
        for (int i = 0; i < _opaque.Count; i++)
        {
            _opaque[i].Clear();
        }
        for (int i = 0; i < _casters.Count; i++)
        {
            _casters[i].Clear();
        }
        TransparentCount = 0;
        CasterCount = 0;

        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            EngineMesh? mesh = renderer.Mesh;
            Material? material = renderer.Material;
            if (mesh is null || material is null || mesh.TriangleCount == 0)
            {
                continue;
            }
            Matrix4x4 world = renderer.Transform.LocalToWorld;
            Vector4 color = RaylibColors.Rgba(material.Color);
            if (color.W <= 0f)
            {
                continue;
            }
            Matrix4x4 transform = GlSpace.ToRaylib(world);
            if (color.W < 1f)
            {
                AddTransparent(new TransparentDraw(mesh, transform, color, material.Unlit, material.Fogged), Vector3.DistanceSquared(world.Translation, cameraPosition));
                continue;
            }
            Matrix4x4 instance = InstanceBatch.WithColor(transform, color);
            OpaqueBatch(new BatchKey(mesh, material.Unlit, material.Fogged)).Add(instance);
            if (renderer.CastShadows)
            {
                CasterBatch(mesh).Add(instance);
                CasterCount++;
            }
        }
        // Farthest first, so nearer glass blends over what lies behind it.
        Array.Sort(_transparentKeys, _transparent, 0, TransparentCount);
    }

    /// <summary>Forgets the batches of meshes whose uploads were released.</summary>
    public void Forget(IReadOnlyList<EngineMesh> meshes)
    {
        if (meshes.Count == 0)
        {
            return;
        }
        var gone = new HashSet<EngineMesh>(meshes, ReferenceEqualityComparer.Instance);
        _opaque.RemoveAll(b => gone.Contains(b.Mesh));
        _casters.RemoveAll(b => gone.Contains(b.Mesh));
        foreach (BatchKey key in _opaqueByKey.Keys.Where(k => gone.Contains(k.Mesh)).ToList())
        {
            _opaqueByKey.Remove(key);
        }
        foreach (EngineMesh mesh in meshes)
        {
            _castersByMesh.Remove(mesh);
        }
    }

    private InstanceBatch OpaqueBatch(BatchKey key)
    {
        if (!_opaqueByKey.TryGetValue(key, out InstanceBatch? batch))
        {
            batch = new InstanceBatch(key.Mesh, key.Unlit, key.Fogged);
            _opaqueByKey.Add(key, batch);
            _opaque.Add(batch);
        }
        return batch;
    }

    private InstanceBatch CasterBatch(EngineMesh mesh)
    {
        if (!_castersByMesh.TryGetValue(mesh, out InstanceBatch? batch))
        {
            batch = new InstanceBatch(mesh, unlit: false, fogged: false);
            _castersByMesh.Add(mesh, batch);
            _casters.Add(batch);
        }
        return batch;
    }

    private void AddTransparent(in TransparentDraw draw, float distanceSquared)
    {
        if (TransparentCount == _transparent.Length)
        {
            Array.Resize(ref _transparent, _transparent.Length * 2);
            Array.Resize(ref _transparentKeys, _transparentKeys.Length * 2);
        }
        _transparent[TransparentCount] = draw;
        _transparentKeys[TransparentCount] = -distanceSquared;
        TransparentCount++;
    }
}
