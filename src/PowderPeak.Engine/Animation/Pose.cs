using System.Numerics;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Animation;

/// <summary>
/// One moment of a figure's posture: a rotation per bone (by the bone's index in the figure's list of
/// bone names), relative to the bone's rest rotation and expressed in its rest frame, and the hips
/// height as a factor of their rest height. Clips write poses; a <see cref="Rig"/> applies them.
/// </summary>
public sealed class Pose
{
    private Quaternion[] _rotations;

    public Pose(int boneCount = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(boneCount);
        _rotations = new Quaternion[boneCount];
        Reset();
    }

    public int BoneCount => _rotations.Length;

    /// <summary>1 standing, below 1 crouching, sitting or lying, above 1 in the air.</summary>
    public float HipsHeight { get; set; }

    public Quaternion this[int bone]
    {
        get => _rotations[bone];
        set
        {
            _rotations[bone] = value;
            StillFrom = null;
        }
    }

    /// <summary>Sets a bone's rotation from Euler angles in degrees, applied z, then x, then y.</summary>
    public void SetEuler(int bone, float x, float y = 0f, float z = 0f) => this[bone] = EulerAngles.ToQuaternion(new Vector3(x, y, z));

    /// <summary>Back to the rest pose.</summary>
    public void Reset()
    {
        Array.Fill(_rotations, Quaternion.Identity);
        HipsHeight = 1f;
        StillFrom = null;
    }

    public void CopyFrom(Pose other)
    {
        Match(other);
        Array.Copy(other._rotations, _rotations, _rotations.Length);
        HipsHeight = other.HipsHeight;
        StillFrom = other.StillFrom;
    }

    /// <summary>Like <see cref="Blend"/> but with normalised linear steps: for poses close together, as in a sampled clip.</summary>
    public void Interpolate(Pose from, Pose to, float weight)
    {
        Match(from);
        for (int i = 0; i < _rotations.Length; i++)
        {
            _rotations[i] = Quaternion.Lerp(from._rotations[i], to._rotations[i], weight);
        }
        HipsHeight = Between(from.HipsHeight, to.HipsHeight, weight);
        StillFrom = null;
    }

    /// <summary>
    /// The clip whose still bones this pose holds as the clip has them, so sampling it again need only touch its
    /// moving bones; null once anything else writes the pose.
    /// </summary>
    internal AnimationClip? StillFrom { get; set; }

    /// <summary><see cref="Interpolate(Pose, Pose, float)"/> of the given bones only, between two baked poses; the others are left as they are.</summary>
    internal void InterpolateBones(ReadOnlySpan<Quaternion> from, ReadOnlySpan<Quaternion> to, float fromHips, float toHips, float weight, int[] bones)
    {
        for (int b = 0; b < bones.Length; b++)
        {
            int i = bones[b];
            _rotations[i] = Quaternion.Lerp(from[i], to[i], weight);
        }
        HipsHeight = Between(fromHips, toHips, weight);
    }

    /// <summary>Takes a baked pose's rotations and height; <see cref="StillFrom"/> is left to the caller.</summary>
    internal void CopyFrom(ReadOnlySpan<Quaternion> rotations, float hipsHeight)
    {
        Fit(rotations.Length);
        rotations.CopyTo(_rotations);
        HipsHeight = hipsHeight;
        StillFrom = null;
    }

    /// <summary>Writes a moving bone of the clip this pose holds the still bones of, which it goes on holding.</summary>
    internal void SetMoving(int bone, Quaternion rotation) => _rotations[bone] = rotation;

    internal static float Between(float from, float to, float weight) => from + ((to - from) * weight);

    /// <summary>This pose becomes <paramref name="from"/> moved towards <paramref name="to"/> by <paramref name="weight"/> (0 to 1).</summary>
    public void Blend(Pose from, Pose to, float weight)
    {
        Match(from);
        weight = Math.Clamp(weight, 0f, 1f);
        for (int i = 0; i < _rotations.Length; i++)
        {
            _rotations[i] = Quaternion.Slerp(from._rotations[i], to._rotations[i], weight);
        }
        HipsHeight = Between(from.HipsHeight, to.HipsHeight, weight);
        StillFrom = null;
    }

    // A controller's working poses take their size from the first clip they meet, once.
    internal void Fit(int boneCount)
    {
        if (boneCount != _rotations.Length)
        {
            _rotations = new Quaternion[boneCount];
            StillFrom = null;
        }
    }

    private void Match(Pose other) => Fit(other._rotations.Length);
}
