namespace PowderPeak.Engine.Animation;

/// <summary>
/// A state of a controller definition: it plays one clip at a speed, looping or once, with the
/// transitions that leave it.
/// </summary>
public sealed class AnimationState
{
    private readonly List<AnimationTransition> _transitions = [];

    internal AnimationState(AnimationControllerDefinition owner, int index, string name, AnimationClip clip, bool loop, float speed, string? speedParameter, string? cycleOffsetParameter)
    {
        Owner = owner;
        Index = index;
        Name = name;
        Clip = clip;
        Loop = loop;
        Speed = speed;
        SpeedParameter = speedParameter;
        CycleOffsetParameter = cycleOffsetParameter;
    }

    public string Name { get; }

    public int Index { get; }

    public AnimationClip Clip { get; }

    public bool Loop { get; }

    /// <summary>Playback rate; 1 plays the clip in its own length.</summary>
    public float Speed { get; }

    /// <summary>A float parameter the speed is multiplied by every frame, or none.</summary>
    public string? SpeedParameter { get; }

    /// <summary>A float parameter read on entry as the normalised time to start at, or none.</summary>
    public string? CycleOffsetParameter { get; }

    /// <summary>Transitions leaving this state, in the order they are tested.</summary>
    public IReadOnlyList<AnimationTransition> Transitions => _transitions;

    internal AnimationControllerDefinition Owner { get; }

    internal int SpeedParameterId { get; set; } = -1;

    internal int CycleOffsetParameterId { get; set; } = -1;

    internal AnimationTransition[] TransitionArray { get; set; } = [];

    /// <summary>Whether a transition that can leave this state waits for an exit time, so time alone may fire it.</summary>
    internal bool HasTimedTransitions { get; set; }

    internal void AddTransition(AnimationTransition transition) => _transitions.Add(transition);

    public override string ToString() => Name;
}
