using System.Numerics;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Animation;

/// <summary>
/// The bones of a figure: transforms below its root named by the controller definition's bone names,
/// each with the local pose it had when bound as its rest pose. The first name is the hips, which the
/// pose's height raises and lowers. Missing bones are skipped.
/// </summary>
public sealed class Rig
{
    private readonly Transform?[] _bones;
    private readonly Quaternion[] _restRotations;
    private readonly Quaternion[] _applied;

    // Built figures mostly rest unturned; a turn from rest is then the rotation itself, and the product can be skipped.
    private readonly bool[] _restsUnturned;
    private readonly Vector3 _hipsRestPosition;

    /// <summary>Finds the bones below <paramref name="root"/> (depth first, first match) and records their rest pose.</summary>
    public Rig(Transform root, IReadOnlyList<string> boneNames)
    {
        _bones = new Transform?[boneNames.Count];
        _restRotations = new Quaternion[boneNames.Count];
        _restsUnturned = new bool[boneNames.Count];
        // NaN never equals anything, so the first pose is applied in full.
        _applied = new Quaternion[boneNames.Count];
        Array.Fill(_applied, new Quaternion(float.NaN, float.NaN, float.NaN, float.NaN));
        for (int i = 0; i < boneNames.Count; i++)
        {
            Transform? bone = FindBelow(root, boneNames[i]);
            _bones[i] = bone;
            _restRotations[i] = bone?.LocalRotation ?? Quaternion.Identity;
            _restsUnturned[i] = _restRotations[i] == Quaternion.Identity;
            if (bone is not null)
            {
                BoneCount++;
            }
        }
        _hipsRestPosition = _bones.Length > 0 ? _bones[0]?.LocalPosition ?? Vector3.Zero : Vector3.Zero;
    }

    /// <summary>How many of the bones were found.</summary>
    public int BoneCount { get; }

    public Transform? this[int bone] => _bones[bone];

    public Quaternion RestRotation(int bone) => _restRotations[bone];

    /// <summary>Poses the bones: each turns by the pose's rotation from its rest rotation; the hips rise or sink with the pose's height.</summary>
    public void Apply(Pose pose) => Apply(pose, null);

    /// <summary>
    /// <see cref="Apply(Pose)"/> of the listed <paramref name="bones"/> and the hips height, for a pose whose
    /// other bones are already shown as they are; all bones when null.
    /// </summary>
    internal void Apply(Pose pose, int[]? bones)
    {
        int count = bones?.Length ?? _bones.Length;
        int b = 0;
        if (QuaternionPair.IsAccelerated)
        {
            for (; b + 1 < count; b += 2)
            {
                int i = bones is null ? b : bones[b];
                int j = bones is null ? b + 1 : bones[b + 1];
                ShowPair(i, j, pose[i], pose[j]);
            }
        }
        for (; b < count; b++)
        {
            int i = bones is null ? b : bones[b];
            ShowBone(i, pose[i]);
        }
        ShowHips(pose.HipsHeight);
    }

    /// <summary>Turns bone <paramref name="bone"/> by <paramref name="turn"/> from its rest rotation, unless it shows that turn already.</summary>
    internal void ShowBone(int bone, Quaternion turn)
    {
        // Many bones hold still within a clip; leaving them untouched spares their figures a world update.
        if (_bones[bone] is not { } transform || turn == _applied[bone])
        {
            return;
        }
        _applied[bone] = turn;
        transform.LocalRotation = _restsUnturned[bone] ? turn : _restRotations[bone] * turn;
    }

    /// <summary><see cref="ShowBone"/> of two bones, turned together when both need it; only when <see cref="QuaternionPair.IsAccelerated"/>.</summary>
    internal void ShowPair(int first, int second, Quaternion firstTurn, Quaternion secondTurn)
    {
        if (_bones[first] is not { } firstBone || _bones[second] is not { } secondBone
            || firstTurn == _applied[first] || secondTurn == _applied[second])
        {
            ShowBone(first, firstTurn);
            ShowBone(second, secondTurn);
            return;
        }
        _applied[first] = firstTurn;
        _applied[second] = secondTurn;
        Quaternion firstRotation;
        Quaternion secondRotation;
        if (_restsUnturned[first] && _restsUnturned[second])
        {
            // The product with the unit quaternion is exact, so only its normalising is left: the same bits, but for a zero's sign.
            QuaternionPair.Normalize(firstTurn, secondTurn, out firstRotation, out secondRotation);
        }
        else
        {
            QuaternionPair.MultiplyNormalized(_restRotations[first], _restRotations[second], firstTurn, secondTurn, out firstRotation, out secondRotation);
        }
        firstBone.SetNormalizedLocalRotation(firstRotation);
        secondBone.SetNormalizedLocalRotation(secondRotation);
    }

    /// <summary>Raises or sinks the hips to <paramref name="height"/> times their rest height.</summary>
    internal void ShowHips(float height)
    {
        if (_bones.Length > 0 && _bones[0] is { } hips)
        {
            Vector3 position = _hipsRestPosition with { Y = _hipsRestPosition.Y * height };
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
