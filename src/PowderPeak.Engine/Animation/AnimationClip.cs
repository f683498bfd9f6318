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
    private Pose[]? _baked;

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
        Pose[] baked = _baked ??= Bake();
        float at = Math.Clamp(normalizedTime, 0f, 1f) * (baked.Length - 1);
        int index = Math.Min((int)at, baked.Length - 2);
        if (pose.StillFrom != this)
        {
            pose.CopyFrom(baked[0]);
            pose.StillFrom = this;
        }
        pose.InterpolateBones(baked[index], baked[index + 1], at - index, _movingBones);
    }

    /// <summary>The pose the clip's own function gives at <paramref name="normalizedTime"/>, without the table.</summary>
    public void SampleExactly(float normalizedTime, Pose pose)
    {
        pose.Fit(BoneCount);
        pose.Reset();
        _sampler(Math.Clamp(normalizedTime, 0f, 1f), pose);
    }

    private Pose[] Bake()
    {
        int count = Math.Max(MinimumBakedPoses, (int)MathF.Ceiling(Length * BakedPosesPerSecond)) + 1;
        var baked = new Pose[count];
        for (int i = 0; i < count; i++)
        {
            baked[i] = new Pose(BoneCount);
            SampleExactly(i / (float)(count - 1), baked[i]);
        }
        var moving = new List<int>(BoneCount);
        for (int bone = 0; bone < BoneCount; bone++)
        {
            for (int i = 1; i < count; i++)
            {
                if (!baked[i][bone].Equals(baked[0][bone]))
                {
                    moving.Add(bone);
                    break;
                }
            }
        }
        _movingBones = [.. moving];
        return baked;
    }

    /// <summary>A copy of this clip that also fires <paramref name="name"/> at <paramref name="normalizedTime"/>.</summary>
    public AnimationClip WithEvent(float normalizedTime, string name) =>
        new(Name, Length, _sampler, [.. EventArray, new AnimationClipEvent(normalizedTime, name)], BoneCount);
}
