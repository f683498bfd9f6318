using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using PowderPeak.Desktop.Rendering.Merging;
using PowderPeak.Engine.Rendering;
using EngineMesh = PowderPeak.Engine.Rendering.Mesh;

namespace PowderPeak.Desktop.Rendering;

/// <summary>
/// Sorts a frame's renderers into instance batches per mesh and surface (and per mesh for shadow casters)
/// and a back-to-front list of see-through ones. Opaque parts hanging from the same bone go in as one merged
/// instance once they hold still. Casters at the top of the scene that have stood still for a while go into
/// batches of their own, whose shadows can be drawn once and kept. Everything is kept and reused from frame to frame.
/// </summary>
internal sealed class RenderQueue
{
    private readonly Dictionary<BatchKey, InstanceBatch> _opaqueByKey = [];
    private readonly List<InstanceBatch> _opaque = [];
    private readonly Dictionary<EngineMesh, InstanceBatch> _castersByMesh = new(ReferenceEqualityComparer.Instance);
    private readonly List<InstanceBatch> _casters = [];
    private readonly Dictionary<EngineMesh, InstanceBatch> _staticCastersByMesh = new(ReferenceEqualityComparer.Instance);
    private readonly List<InstanceBatch> _staticCasters = [];
    private readonly Dictionary<MeshRenderer, Stillness> _stillness = new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _gone = [];
    private long _frame;
    private long _staticSum;
    private readonly PartGroups _groups = new();
    private TransparentDraw[] _transparent = new TransparentDraw[16];
    private float[] _transparentKeys = new float[16];

    // What the last full pass read, replayed while none of it has changed: the renderers as they were, and the
    // see-through and the unparented ones among them (part groups keep their own members).
    private DrawnRenderer[] _read = [];
    private IReadOnlyList<MeshRenderer>? _readFrom;
    private int _readCount;
    private (long Renderers, long Poses)? _readAt;
    private readonly List<MeshRenderer> _seeThrough = [];
    private readonly List<MeshRenderer> _unparented = [];

    /// <summary>Whether <paramref name="mesh"/> is drawn only a few pixels across, as a merged group's far or tiny form.</summary>
    public bool IsFarForm(EngineMesh mesh) => _groups.IsFarForm(mesh);

    /// <summary>Every opaque batch known, empty ones included, from the smallest mesh to the largest.</summary>
    public IReadOnlyList<InstanceBatch> Opaque => _opaque;

    /// <summary>Every batch of casters that move (or have not stood still long enough), empty ones included.</summary>
    public IReadOnlyList<InstanceBatch> Casters => _casters;

    /// <summary>Every batch of casters that stand still, empty ones included.</summary>
    public IReadOnlyList<InstanceBatch> StaticCasters => _staticCasters;

    /// <summary>Changes whenever what the static casters are, or where they stand, does (but for a hash collision).</summary>
    public long StaticSignature => HashCode.Combine(_staticSum, StaticCasterCount);

    public int StaticCasterCount { get; private set; }

    public ReadOnlySpan<TransparentDraw> Transparent => _transparent.AsSpan(0, TransparentCount);

    public int TransparentCount { get; private set; }

    /// <summary>Casters of this frame, static ones included.</summary>
    public int CasterCount { get; private set; }

    /// <summary>Merged groups whose bounding sphere spans fewer pixels across than this draw their far mesh.</summary>
    public const float FarPixels = 40f;

    /// <summary>Merged groups narrower than this on screen draw the box around each part: a few pixels show no more.</summary>
    public const float TinyPixels = 30f;

    private ViewVolume _view = ViewVolume.Everything;
    private ViewVolume _sun = ViewVolume.Everything;
    private Vector3 _eye;
    private float _focalPixels;

    /// <param name="view">Opaque instances wholly outside it are left out of the lit batches.</param>
    /// <param name="sun">Casters wholly outside it are left out of the shadow batches.</param>
    /// <param name="focalPixels">Pixels per world unit at a distance of one along the view; zero keeps every full mesh.</param>
    /// <param name="changes">
    /// The registry's count of renderers coming and going and the scene's count of drawn poses changed: while both
    /// and every renderer's mesh, material and shadow are as the last frame found them, that frame's findings are
    /// used again instead of walking every renderer and checking every part. Null reads everything afresh.
    /// </param>
    public void Collect(IReadOnlyList<MeshRenderer> renderers, Vector3 cameraPosition, in ViewVolume view, in ViewVolume sun, float focalPixels = 0f,
        (long Renderers, long Poses)? changes = null)
    {
        _view = view;
        _sun = sun;
        _eye = cameraPosition;
        _focalPixels = focalPixels;
        for (int i = 0; i < _opaque.Count; i++)
        {
            _opaque[i].Clear();
        }
        for (int i = 0; i < _casters.Count; i++)
        {
            _casters[i].Clear();
        }
        for (int i = 0; i < _staticCasters.Count; i++)
        {
            _staticCasters[i].Clear();
        }
        _frame++;
        if (_frame % Stillness.FramesToSettle == 0)
        {
            ForgetUnseen();
        }
        TransparentCount = 0;
        CasterCount = 0;
        StaticCasterCount = 0;
        _staticSum = 0;
        bool replay = changes is { } now && now == _readAt && ReferenceEquals(renderers, _readFrom) && ReadAsBefore(renderers);
        if (replay)
        {
            _groups.BeginReplay();
            for (int i = 0; i < _seeThrough.Count; i++)
            {
                AddSeeThrough(_seeThrough[i]);
            }
            for (int i = 0; i < _unparented.Count; i++)
            {
                AddOpaque(_unparented[i]);
            }
        }
        else
        {
            ReadAll(renderers);
        }
        _readAt = changes;
        _readFrom = renderers;
        IReadOnlyList<PartGroup> groups = _groups.FrameGroups;
        for (int g = 0; g < groups.Count; g++)
        {
            PartGroup group = groups[g];
            if (_groups.MergedFor(group, checkPoses: !replay) is { } merged)
            {
                AddMerged(group, merged);
                continue;
            }
            IReadOnlyList<MeshRenderer> members = group.Members;
            for (int i = 0; i < members.Count; i++)
            {
                AddOpaque(members[i], members.Count == 1 ? group : null);
            }
        }
        // Farthest first, so nearer glass blends over what lies behind it.
        Array.Sort(_transparentKeys, _transparent, 0, TransparentCount);
    }

    // Every renderer, sorted into the see-through ones, the groups of parts by the bone they hang from and the rest.
    private void ReadAll(IReadOnlyList<MeshRenderer> renderers)
    {
        _groups.BeginFrame();
        _seeThrough.Clear();
        _unparented.Clear();
        if (_read.Length < renderers.Count)
        {
            _read = new DrawnRenderer[Math.Max(renderers.Count, 2 * _read.Length)];
        }
        // Renderers gone from the end of the list are not kept alive by the last reading.
        Array.Clear(_read, renderers.Count, Math.Max(0, _readCount - renderers.Count));
        _readCount = renderers.Count;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer renderer = renderers[i];
            _read[i] = new DrawnRenderer(renderer);
            EngineMesh? mesh = renderer.Mesh;
            Material? material = renderer.Material;
            if (mesh is null || material is null || mesh.TriangleCount == 0)
            {
                continue;
            }
            float alpha = material.Color.A;
            if (alpha <= 0f)
            {
                continue;
            }
            if (alpha < 1f)
            {
                _seeThrough.Add(renderer);
                AddSeeThrough(renderer);
                continue;
            }
            if (renderer.Transform.Parent is { } bone)
            {
                _groups.Add(renderer, bone, i);
                continue;
            }
            _unparented.Add(renderer);
            AddOpaque(renderer);
        }
    }

    // Meshes and materials never change inside, so a renderer with the same ones sorts as it did.
    private bool ReadAsBefore(IReadOnlyList<MeshRenderer> renderers)
    {
        if (renderers.Count != _readCount)
        {
            return false;
        }
        for (int i = 0; i < renderers.Count; i++)
        {
            if (!_read[i].Matches(renderers[i]))
            {
                return false;
            }
        }
        return true;
    }

    private void AddSeeThrough(MeshRenderer renderer)
    {
        Material material = renderer.Material!;
        Matrix4x4 world = renderer.Transform.LocalToWorld;
        var draw = new TransparentDraw(renderer.Mesh!, GlSpace.ToRaylib(world), RaylibColors.Rgba(material.Color), material.Unlit, material.Fogged);
        AddTransparent(draw, Vector3.DistanceSquared(world.Translation, _eye));
    }

    /// <summary>Forgets the batches of meshes whose uploads were released.</summary>
    public void Forget(IReadOnlyList<EngineMesh> meshes)
    {
        if (meshes.Count == 0)
        {
            return;
        }
        var gone = new HashSet<EngineMesh>(meshes, ReferenceEqualityComparer.Instance);
        _groups.Forget(gone);
        _opaque.RemoveAll(b => gone.Contains(b.Mesh));
        _casters.RemoveAll(b => gone.Contains(b.Mesh));
        _staticCasters.RemoveAll(b => gone.Contains(b.Mesh));
        foreach (BatchKey key in _opaqueByKey.Keys.Where(k => gone.Contains(k.Mesh)).ToList())
        {
            _opaqueByKey.Remove(key);
        }
        foreach (EngineMesh mesh in meshes)
        {
            _castersByMesh.Remove(mesh);
            _staticCastersByMesh.Remove(mesh);
        }
    }

    /// <param name="alone">The group the renderer is the only member of, which keeps its stillness; else it is kept here.</param>
    private void AddOpaque(MeshRenderer renderer, PartGroup? alone = null)
    {
        Material material = renderer.Material!;
        Matrix4x4 world = renderer.Transform.LocalToWorld;
        Matrix4x4 instance = InstanceBatch.WithColor(GlSpace.ToRaylib(world), RaylibColors.Rgba(material.Color));
        Sphere(renderer.Mesh!.Bounds, world, out Vector3 center, out float radius);
        if (_view.Touches(center, radius))
        {
            OpaqueBatch(new BatchKey(renderer.Mesh!, material.Unlit, material.Fogged)).Add(instance);
        }
        if (renderer.CastShadows && LargestExtent(renderer.Mesh!.Bounds.Size, world) >= PartGroups.MinimumCasterSize
            && _sun.Touches(center, radius))
        {
            bool still = alone is not null ? alone.Stillness.Update(world, _frame)
                : CollectionsMarshal.GetValueRefOrAddDefault(_stillness, renderer, out _).Update(world, _frame);
            AddCaster(renderer.Mesh!, instance, still);
        }
    }

    // The colours are in the merged mesh's vertices.
    private void AddMerged(PartGroup group, MergedParts merged)
    {
        Matrix4x4 world = group.Bone.LocalToWorld;
        Matrix4x4 instance = InstanceBatch.WithColor(GlSpace.ToRaylib(world), Vector4.One);
        Sphere(merged.Lit.Bounds, world, out Vector3 center, out float radius);
        bool far = merged.Far is not null && IsSmall(center, radius, FarPixels);
        if (_view.Touches(center, radius))
        {
            OpaqueBatch(new BatchKey(far ? FarMesh(merged, center, radius) : merged.Lit, group.Unlit, group.Fogged)).Add(instance);
        }
        if (group.CastShadows && merged.Caster is not null && _sun.Touches(center, radius))
        {
            bool still = group.Stillness.Update(world, _frame);
            AddCaster(far ? merged.FarCaster ?? merged.FarBoxes ?? merged.Far! : merged.Caster, instance, still);
        }
    }

    // Tinier still, the boxes around the parts show as much as the coarse copy.
    private EngineMesh FarMesh(MergedParts merged, Vector3 center, float radius) =>
        merged.FarBoxes is { } boxes && IsSmall(center, radius, TinyPixels) ? boxes : merged.Far!;

    // Compared squared: the sphere's width on screen is 2 r f / d.
    private bool IsSmall(Vector3 center, float radius, float pixels)
    {
        float across = 2f * radius * _focalPixels;
        return across * across < pixels * pixels * Vector3.DistanceSquared(center, _eye);
    }

    // A sphere round the mesh's box as the world matrix places it, scaled by its largest stretch.
    private static void Sphere(in BoundingBox bounds, in Matrix4x4 world, out Vector3 center, out float radius)
    {
        center = Vector3.Transform(bounds.Center, world);
        float stretch = MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        radius = 0.5f * bounds.Size.Length() * MathF.Sqrt(stretch);
    }

    private static float LargestExtent(Vector3 size, in Matrix4x4 world)
    {
        float x = size.X * new Vector3(world.M11, world.M12, world.M13).Length();
        float y = size.Y * new Vector3(world.M21, world.M22, world.M23).Length();
        float z = size.Z * new Vector3(world.M31, world.M32, world.M33).Length();
        return MathF.Max(x, MathF.Max(y, z));
    }

    private InstanceBatch OpaqueBatch(BatchKey key)
    {
        if (!_opaqueByKey.TryGetValue(key, out InstanceBatch? batch))
        {
            batch = new InstanceBatch(key.Mesh, key.Unlit, key.Fogged);
            _opaqueByKey.Add(key, batch);
            _opaque.Insert(SmallerCount(key.Mesh), batch);
        }
        return batch;
    }

    // Smaller meshes are drawn first: the ground and the slopes, drawn last, then shade only the pixels left uncovered.
    private int SmallerCount(EngineMesh mesh)
    {
        float size = mesh.Bounds.Size.LengthSquared();
        int index = _opaque.Count;
        while (index > 0 && _opaque[index - 1].Mesh.Bounds.Size.LengthSquared() > size)
        {
            index--;
        }
        return index;
    }

    private void AddCaster(EngineMesh mesh, in Matrix4x4 instance, bool still)
    {
        CasterCount++;
        if (!still)
        {
            CasterBatch(mesh, _castersByMesh, _casters).Add(instance);
            return;
        }
        CasterBatch(mesh, _staticCastersByMesh, _staticCasters).Add(instance);
        StaticCasterCount++;
        // A sum does not depend on the order the casters come in.
        _staticSum += HashCode.Combine(RuntimeHelpers.GetHashCode(mesh), instance);
    }

    private static InstanceBatch CasterBatch(EngineMesh mesh, Dictionary<EngineMesh, InstanceBatch> byMesh, List<InstanceBatch> batches)
    {
        if (!byMesh.TryGetValue(mesh, out InstanceBatch? batch))
        {
            batch = new InstanceBatch(mesh, unlit: false, fogged: false);
            byMesh.Add(mesh, batch);
            batches.Add(batch);
        }
        return batch;
    }

    private void ForgetUnseen()
    {
        foreach ((MeshRenderer renderer, Stillness stillness) in _stillness)
        {
            if (_frame - stillness.Frame > Stillness.FramesToSettle)
            {
                _gone.Add(renderer);
            }
        }
        foreach (MeshRenderer renderer in _gone)
        {
            _stillness.Remove(renderer);
        }
        _gone.Clear();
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
