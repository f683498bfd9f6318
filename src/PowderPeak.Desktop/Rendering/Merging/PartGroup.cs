using PowderPeak.Engine.Rendering;
using Transform = PowderPeak.Engine.Scenes.Transform;

namespace PowderPeak.Desktop.Rendering.Merging;

/// <summary>
/// The renderers hanging from one bone this frame, and the merged mesh they are drawn with while they keep the
/// poses, meshes and colours they had when it was made. A group whose parts keep moving is drawn part by part.
/// </summary>
internal sealed class PartGroup
{
    private readonly List<MeshRenderer> _members = [];
    private PartPose[] _poses = [];
    private MeshRenderer[] _posed = [];

    public PartGroup(Transform bone) => Bone = bone;

    public Transform Bone { get; }

    public IReadOnlyList<MeshRenderer> Members => _members;

    /// <summary>The frame the group last had members in.</summary>
    public long Frame { get; private set; }

    /// <summary>The frame since when the parts have kept their poses.</summary>
    public long StableSince { get; private set; }

    public MergedParts? Merged { get; set; }

    /// <summary>How long the bone has kept its place in the world.</summary>
    public Stillness Stillness;

    public bool Unlit { get; private set; }

    public bool Fogged { get; private set; }

    public bool CastShadows { get; private set; }

    /// <summary>Whether the members share their surface and shadow settings, which a merged mesh has only one of.</summary>
    public bool Alike { get; private set; }

    /// <summary>Adds a member; true for the first of this frame, whose group is then new to the frame's list.</summary>
    public bool Add(MeshRenderer renderer, long frame)
    {
        bool first = Frame != frame;
        if (first)
        {
            Frame = frame;
            _members.Clear();
            Material material = renderer.Material!;
            Unlit = material.Unlit;
            Fogged = material.Fogged;
            CastShadows = renderer.CastShadows;
            Alike = true;
        }
        else if (renderer.Material!.Unlit != Unlit || renderer.Material.Fogged != Fogged || renderer.CastShadows != CastShadows)
        {
            Alike = false;
        }
        _members.Add(renderer);
        return first;
    }

    /// <summary>Keeps the group among those in use at <paramref name="frame"/>, with the members it has.</summary>
    public void Seen(long frame) => Frame = frame;

    /// <summary>Compares this frame's members with those the merged mesh was made of; on any change starts over.</summary>
    public void CheckPoses(long frame)
    {
        if (Unchanged())
        {
            return;
        }
        if (_poses.Length != _members.Count)
        {
            _poses = new PartPose[_members.Count];
            _posed = new MeshRenderer[_members.Count];
        }
        for (int i = 0; i < _members.Count; i++)
        {
            _posed[i] = _members[i];
            _poses[i] = PartPose.Of(_members[i]);
        }
        StableSince = frame;
        Merged = null;
    }

    public MergedPartsKey Key() => new([.. _poses]);

    private bool Unchanged()
    {
        if (_posed.Length != _members.Count)
        {
            return false;
        }
        for (int i = 0; i < _members.Count; i++)
        {
            MeshRenderer member = _members[i];
            if (!ReferenceEquals(member, _posed[i]) || !_poses[i].Equals(PartPose.Of(member)))
            {
                return false;
            }
        }
        return true;
    }
}
