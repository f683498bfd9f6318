using System.Numerics;

namespace PowderPeak.Engine.Animation;

/// <summary>
/// A procedural motion: a function of normalised time that poses a figure of <see cref="BoneCount"/>
/// bones, with a length in seconds at speed 1 and named events at normalised times. Immutable and
/// shared between figures.
/// </summary>
public sealed class AnimationClip
{
    // Clips are sampled once into a table, at this many poses per second of clip time, and played back by
    // interpolating it: a crowd of figures then costs a few multiplies per bone instead of trigonometry.
    private const float BakedPosesPerSecond = 60f;
    private const int MinimumBakedPoses = 16;

    private readonly PoseSampler _sampler;

    // The baked poses as one block, pose after pose (the rotation of bone b in pose p at p * BoneCount + b), so the two
    // poses a sample lies between sit side by side in memory.
    private Quaternion[]? _bakedRotations;
    private float[] _bakedHips = [];

    // The bones whose rotation changes somewhere in the clip; the others hold their first baked rotation throughout.
    private int[] _movingBones = [];

    public AnimationClip(string name, float length, PoseSampler sampler, IEnumerable<AnimationClipEvent>? events = null, int boneCount = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        ArgumentOutOfRangeException.ThrowIfNegative(boneCount);
        ArgumentNullException.ThrowIfNull(sampler);
        Name = name;
        Length = length;
        BoneCount = boneCount;
        _sampler = sampler;
        AnimationClipEvent[] sorted = events is null ? [] : [.. events.OrderBy(static e => e.NormalizedTime)];
        foreach (AnimationClipEvent clipEvent in sorted)
        {
            if (clipEvent.NormalizedTime is < 0f or > 1f || float.IsNaN(clipEvent.NormalizedTime))
            {
                throw new ArgumentException($"Event '{clipEvent.Name}' of clip '{name}' must lie between 0 and 1.", nameof(events));
            }
        }
        EventArray = sorted;
    }

    public string Name { get; }

    /// <summary>Seconds one play lasts at speed 1.</summary>
    public float Length { get; }

    /// <summary>The bones the clip poses, by index in the figure's list of bone names.</summary>
    public int BoneCount { get; }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationClipEvent> Events => EventArray;

    internal AnimationClipEvent[] EventArray { get; }

    /// <summary>The bones whose rotation changes somewhere in the clip, known once the clip is baked.</summary>
    internal int[] MovingBones => _movingBones;

    /// <summary>Writes the pose at <paramref name="normalizedTime"/> (clamped to 0..1) into <paramref name="pose"/>, starting from rest.</summary>
    public void Sample(float normalizedTime, Pose pose)
    {
        int from = Locate(normalizedTime, out float weight);
        if (pose.StillFrom != this)
        {
            pose.CopyFrom(BakedPose(0), _bakedHips[0]);
            pose.StillFrom = this;
        }
        pose.InterpolateBones(BakedPose(from), BakedPose(from + 1), _bakedHips[from], _bakedHips[from + 1], weight, _movingBones);
    }

    /// <summary>
    /// <see cref="Sample"/> into a pose that holds this clip's still bones already (<see cref="Pose.StillFrom"/> is this
    /// clip), showing each moving bone on <paramref name="rig"/> as it is computed, for a rig that shows those still bones too.
    /// </summary>
    internal void SampleOnto(float normalizedTime, Pose pose, Rig rig)
    {
        int from = Locate(normalizedTime, out float weight);
        ReadOnlySpan<Quaternion> fromPose = BakedPose(from);
        ReadOnlySpan<Quaternion> toPose = BakedPose(from + 1);
        int[] bones = _movingBones;
        int b = 0;
        if (QuaternionPair.IsAccelerated)
        {
            for (; b + 1 < bones.Length; b += 2)
            {
                int i = bones[b];
                int j = bones[b + 1];
                QuaternionPair.Lerp(fromPose[i], fromPose[j], toPose[i], toPose[j], weight, out Quaternion turnI, out Quaternion turnJ);
                pose.SetMoving(i, turnI);
                pose.SetMoving(j, turnJ);
                rig.ShowPair(i, j, turnI, turnJ);
            }
        }
        for (; b < bones.Length; b++)
        {
            int i = bones[b];
            Quaternion turn = Quaternion.Lerp(fromPose[i], toPose[i], weight);
            pose.SetMoving(i, turn);
            rig.ShowBone(i, turn);
        }
        pose.HipsHeight = Pose.Between(_bakedHips[from], _bakedHips[from + 1], weight);
        rig.ShowHips(pose.HipsHeight);
    }

    /// <summary>The pose the clip's own function gives at <paramref name="normalizedTime"/>, without the table.</summary>
    public void SampleExactly(float normalizedTime, Pose pose)
    {
        pose.Fit(BoneCount);
        pose.Reset();
        _sampler(Math.Clamp(normalizedTime, 0f, 1f), pose);
    }

    // The first of the two baked poses the time lies between, and how far towards the second.
    private int Locate(float normalizedTime, out float weight)
    {
        if (_bakedRotations is null)
        {
            Bake();
        }
        int count = _bakedHips.Length;
        float at = Math.Clamp(normalizedTime, 0f, 1f) * (count - 1);
        int index = Math.Min((int)at, count - 2);
        weight = at - index;
        return index;
    }

    private ReadOnlySpan<Quaternion> BakedPose(int index) => new(_bakedRotations, index * BoneCount, BoneCount);

    private void Bake()
    {
        int count = Math.Max(MinimumBakedPoses, (int)MathF.Ceiling(Length * BakedPosesPerSecond)) + 1;
        var rotations = new Quaternion[count * BoneCount];
        var hips = new float[count];
        var pose = new Pose(BoneCount);
        for (int i = 0; i < count; i++)
        {
            SampleExactly(i / (float)(count - 1), pose);
            for (int bone = 0; bone < BoneCount; bone++)
            {
                rotations[(i * BoneCount) + bone] = pose[bone];
            }
            hips[i] = pose.HipsHeight;
        }
        var moving = new List<int>(BoneCount);
        for (int bone = 0; bone < BoneCount; bone++)
        {
            for (int i = 1; i < count; i++)
            {
                if (!rotations[(i * BoneCount) + bone].Equals(rotations[bone]))
                {
                    moving.Add(bone);
                    break;
                }
            }
        }
        _movingBones = [.. moving];
        _bakedHips = hips;
        _bakedRotations = rotations;
    }

    /// <summary>A copy of this clip that also fires <paramref name="name"/> at <paramref name="normalizedTime"/>.</summary>
    public AnimationClip WithEvent(float normalizedTime, string name) =>
        new(Name, Length, _sampler, [.. EventArray, new AnimationClipEvent(normalizedTime, name)], BoneCount);
}
