using PowderPeak.Engine.Rendering;
using EngineMesh = PowderPeak.Engine.Rendering.Mesh;
using Transform = PowderPeak.Engine.Scenes.Transform;

namespace PowderPeak.Desktop.Rendering.Merging;

/// <summary>
/// Gathers a frame's opaque renderers by the bone they hang from and hands out one merged mesh per group whose
/// parts hold still on their bone, so a figure of many small parts costs a few instances instead of many.
/// Merged meshes are shared by every group made of the same parts, so copies of a template draw as one batch.
/// </summary>
internal sealed class PartGroups
{
    /// <summary>Parts must keep their poses this long before they are merged; parts that move are drawn one by one.</summary>
    public const int StableFramesBeforeMerging = 30;

    /// <summary>Parts shorter than this on every side throw no shadow: at the usual view they are about one shadow texel.</summary>
    public const float MinimumCasterSize = 0.15f;

    private const int ForgetAfterFrames = 300;

    private readonly Dictionary<Transform, PartGroup> _byBone = new(ReferenceEqualityComparer.Instance);
    private readonly List<PartGroup> _frameGroups = [];
    private readonly Dictionary<MergedPartsKey, MergedParts> _merged = [];
    private readonly HashSet<EngineMesh> _farForms = new(ReferenceEqualityComparer.Instance);
    private readonly List<Transform> _stale = [];
    private readonly CoarseMeshes _coarse = new();
    // By the renderer's place in the frame's list, which rarely changes: the group it went to last time.
    private (MeshRenderer? Renderer, PartGroup? Group)[] _bySlot = [];
    private long _frame;

    /// <summary>The groups with members this frame.</summary>
    public IReadOnlyList<PartGroup> FrameGroups => _frameGroups;

    public int MergedMeshCount => _merged.Count;

    /// <summary>Whether <paramref name="mesh"/> is the far or the tiny form of a merged group: drawn only a few pixels across.</summary>
    public bool IsFarForm(EngineMesh mesh) => _farForms.Contains(mesh);

    public void BeginFrame()
    {
        NextFrame();
        _frameGroups.Clear();
    }

    /// <summary>Starts a frame whose groups and members are the last frame's, unchanged.</summary>
    public void BeginReplay()
    {
        NextFrame();
        for (int i = 0; i < _frameGroups.Count; i++)
        {
            _frameGroups[i].Seen(_frame);
        }
    }

    private void NextFrame()
    {
        _frame++;
        if (_frame % ForgetAfterFrames == 0)
        {
            ForgetIdleGroups();
        }
    }

    /// <param name="slot">The renderer's place in the list it comes from: a renderer at the same place on the same bone skips the lookup.</param>
    public void Add(MeshRenderer renderer, Transform bone, int slot)
    {
        if (slot >= _bySlot.Length)
        {
            Array.Resize(ref _bySlot, Math.Max(slot + 1, 2 * _bySlot.Length));
        }
        ref (MeshRenderer? Renderer, PartGroup? Group) last = ref _bySlot[slot];
        PartGroup? group = last.Group;
        if (!ReferenceEquals(last.Renderer, renderer) || !ReferenceEquals(group!.Bone, bone))
        {
            if (!_byBone.TryGetValue(bone, out group))
            {
                group = new PartGroup(bone);
                _byBone.Add(bone, group);
            }
            last = (renderer, group);
        }
        if (group.Add(renderer, _frame))
        {
            _frameGroups.Add(group);
        }
    }

    /// <summary>The group's merged mesh, or null while it is to be drawn part by part.</summary>
    /// <param name="checkPoses">False when the members are known to keep the meshes, colours and poses they had last frame.</param>
    public MergedParts? MergedFor(PartGroup group, bool checkPoses = true)
    {
        if (group.Members.Count < 2 || !group.Alike)
        {
            return null;
        }
        if (checkPoses)
        {
            group.CheckPoses(_frame);
        }
        if (_frame - group.StableSince < StableFramesBeforeMerging)
        {
            return null;
        }
        if (group.Merged is null)
        {
            MergedPartsKey key = group.Key();
            if (!_merged.TryGetValue(key, out MergedParts? merged))
            {
                merged = PartMerger.Merge(key.Parts, MinimumCasterSize, _coarse.Get);
                _merged.Add(key, merged);
                FileFarForms(merged, add: true);
            }
            group.Merged = merged;
        }
        return group.Merged;
    }

    /// <summary>Drops the merged meshes whose uploads were released, so a group coming back builds afresh.</summary>
    public void Forget(IReadOnlySet<EngineMesh> released)
    {
        List<MergedPartsKey>? gone = null;
        foreach ((MergedPartsKey key, MergedParts merged) in _merged)
        {
            if (merged.Uses(released))
            {
                (gone ??= []).Add(key);
            }
        }
        _coarse.Forget(released);
        if (gone is null)
        {
            return;
        }
        foreach (MergedPartsKey key in gone)
        {
            FileFarForms(_merged[key], add: false);
            _merged.Remove(key);
        }
        foreach (PartGroup group in _byBone.Values)
        {
            if (group.Merged is { } merged && merged.Uses(released))
            {
                group.Merged = null;
            }
        }
    }

    private void FileFarForms(MergedParts merged, bool add)
    {
        foreach (EngineMesh? mesh in (ReadOnlySpan<EngineMesh?>)[merged.Far, merged.FarBoxes])
        {
            if (mesh is not null)
            {
                _ = add ? _farForms.Add(mesh) : _farForms.Remove(mesh);
            }
        }
    }

    private void ForgetIdleGroups()
    {
        foreach ((Transform bone, PartGroup group) in _byBone)
        {
            if (_frame - group.Frame > ForgetAfterFrames)
            {
                _stale.Add(bone);
            }
        }
        foreach (Transform bone in _stale)
        {
            _byBone.Remove(bone);
        }
        // A slot may still point at a group just forgotten.
        if (_stale.Count > 0)
        {
            Array.Clear(_bySlot);
        }
        _stale.Clear();
    }
}
