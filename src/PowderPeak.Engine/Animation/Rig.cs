using System.Numerics;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Animation;

/// <summary>
/// The bones of a figure: transforms below its root named after <see cref="RigBone"/>, each with
/// the local pose it had when bound as its rest pose. The clips assume a figure facing +z whose
/// Hips carry Spine, both legs and the poles, whose Spine carries Head and both arms, whose arms
/// and legs hang down (-y) from their pivots and whose skis hang below the legs with no rest rotation.
/// Missing bones are skipped.
/// </summary>
public sealed class Rig
{
    private static readonly string[] BoneNames = Enum.GetNames<RigBone>();

    private readonly Transform?[] _bones = new Transform?[Pose.BoneCount];
    private readonly Quaternion[] _restRotations = new Quaternion[Pose.BoneCount];
    private readonly Quaternion[] _written = new Quaternion[Pose.BoneCount];
    private readonly Vector3 _hipsRestPosition;

    /// <summary>Finds the bones below <paramref name="root"/> (depth first, first match) and records their rest pose.</summary>
    public Rig(Transform root)
    {
        for (int i = 0; i < BoneNames.Length; i++)
        {
            Transform? bone = FindBelow(root, BoneNames[i]);
            _bones[i] = bone;
            _restRotations[i] = bone?.LocalRotation ?? Quaternion.Identity;
            if (bone is not null)
            {
                BoneCount++;
            }
        }
        _hipsRestPosition = this[RigBone.Hips]?.LocalPosition ?? Vector3.Zero;
    }

    /// <summary>How many of the bones were found.</summary>
    public int BoneCount { get; }

    public Transform? this[RigBone bone] => _bones[(int)bone];

    public static string NameOf(RigBone bone) => BoneNames[(int)bone];

    public Quaternion RestRotation(RigBone bone) => _restRotations[(int)bone];

    /// <summary>Poses the bones: each turns by the pose's rotation from its rest rotation; the hips rise or sink with the pose's height.</summary>
    public void Apply(Pose pose)
    {
        for (int i = 0; i < _bones.Length; i++)
        {
            Transform? bone = _bones[i];
            if (bone is null)
            {
                continue;
            }
            // Many bones hold still within a clip; leaving them untouched spares their figures a world update.
            Quaternion rotation = _restRotations[i] * pose[(RigBone)i];
            if (rotation != _written[i])
            {
                _written[i] = rotation;
                bone.LocalRotation = rotation;
            }
        }
        Transform? hips = _bones[(int)RigBone.Hips];
        if (hips is not null)
        {
            Vector3 position = _hipsRestPosition with { Y = _hipsRestPosition.Y * pose.HipsHeight };
            if (position != hips.LocalPosition)
            {
                hips.LocalPosition = position;
            }
        }
    }

    private static Transform? FindBelow(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (child.SceneObject.Name == name)
            {
                return child;
            }
            Transform? found = FindBelow(child, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
