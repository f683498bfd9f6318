namespace PowderPeak.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another when all its conditions hold and, if it
/// has one, the exit time has been reached; it cross-fades from the pose shown when it fires.
/// Triggers among its conditions are consumed when it fires.
/// </summary>
public sealed class AnimationTransition
{
    public const float DefaultBlendSeconds = 0.15f;

    private readonly List<AnimationCondition> _conditions = [];

    internal AnimationTransition(AnimationControllerDefinition owner, AnimationState? from, AnimationState to)
    {
        Owner = owner;
        From = from;
        To = to;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimationState? From { get; }

    public AnimationState To { get; }

    public IReadOnlyList<AnimationCondition> Conditions => _conditions;

    /// <summary>Normalised time of the source state (counting loops) from which the transition may fire; null for none.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Seconds of controller time the cross-fade lasts.</summary>
    public float BlendSeconds { get; private set; } = DefaultBlendSeconds;

    /// <summary>Whether a transition from any state may fire while its target is already playing (restarting it).</summary>
    public bool CanTransitionToSelf { get; private set; }

    internal AnimationControllerDefinition Owner { get; }

    internal ResolvedCondition[] Resolved { get; set; } = [];

    public AnimationTransition When(AnimationCondition condition)
    {
        Owner.ThrowIfSealed();
        _conditions.Add(condition);
        return this;
    }

    public AnimationTransition AtExitTime(float normalizedTime = 1f)
    {
        Owner.ThrowIfSealed();
        ArgumentOutOfRangeException.ThrowIfNegative(normalizedTime);
        ExitTime = normalizedTime;
        return this;
    }

    public AnimationTransition WithBlend(float seconds)
    {
        Owner.ThrowIfSealed();
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        BlendSeconds = seconds;
        return this;
    }

    public AnimationTransition AllowingSelf()
    {
        Owner.ThrowIfSealed();
        CanTransitionToSelf = true;
        return this;
    }

    public override string ToString() => $"{From?.Name ?? "Any"} -> {To.Name}";
}
