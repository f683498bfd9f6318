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
        set => _rotations[bone] = value;
    }

    /// <summary>Sets a bone's rotation from Euler angles in degrees, applied z, then x, then y.</summary>
    public void SetEuler(int bone, float x, float y = 0f, float z = 0f) =>
        _rotations[bone] = EulerAngles.ToQuaternion(new Vector3(x, y, z));

    /// <summary>Back to the rest pose.</summary>
    public void Reset()
    {
        Array.Fill(_rotations, Quaternion.Identity);
        HipsHeight = 1f;
    }

    public void CopyFrom(Pose other)
    {
        Match(other);
        Array.Copy(other._rotations, _rotations, _rotations.Length);
        HipsHeight = other.HipsHeight;
    }

    /// <summary>Like <see cref="Blend"/> but with normalised linear steps: for poses close together, as in a sampled clip.</summary>
    public void Interpolate(Pose from, Pose to, float weight)
    {
        Match(from);
        for (int i = 0; i < _rotations.Length; i++)
        {
            _rotations[i] = Quaternion.Lerp(from._rotations[i], to._rotations[i], weight);
        }
        HipsHeight = from.HipsHeight + ((to.HipsHeight - from.HipsHeight) * weight);
    }

    /// <summary>
    /// <see cref="Interpolate(Pose, Pose, float)"/> of the <paramref name="moving"/> bones only; every other bone
    /// takes its rotation from <paramref name="still"/> as it stands, since it is the same in both poses.
    /// </summary>
    internal void Interpolate(Pose from, Pose to, float weight, int[] moving, Pose still)
    {
        Match(from);
        Array.Copy(still._rotations, _rotations, _rotations.Length);
        for (int m = 0; m < moving.Length; m++)
        {
            int i = moving[m];
            _rotations[i] = Quaternion.Lerp(from._rotations[i], to._rotations[i], weight);
        }
        HipsHeight = from.HipsHeight + ((to.HipsHeight - from.HipsHeight) * weight);
    }

    /// <summary>This pose becomes <paramref name="from"/> moved towards <paramref name="to"/> by <paramref name="weight"/> (0 to 1).</summary>
    public void Blend(Pose from, Pose to, float weight)
    {
        Match(from);
        weight = Math.Clamp(weight, 0f, 1f);
        for (int i = 0; i < _rotations.Length; i++)
        {
            _rotations[i] = Quaternion.Slerp(from._rotations[i], to._rotations[i], weight);
        }
        HipsHeight = from.HipsHeight + ((to.HipsHeight - from.HipsHeight) * weight);
    }

    // A controller's working poses take their size from the first clip they meet, once.
    internal void Fit(int boneCount)
    {
        if (boneCount != _rotations.Length)
        {
            _rotations = new Quaternion[boneCount];
        }
    }

    private void Match(Pose other) => Fit(other._rotations.Length);
}
