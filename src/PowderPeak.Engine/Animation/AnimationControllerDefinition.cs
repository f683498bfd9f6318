/*
 * Collects parameters, states and transitions by name while it is being built, then compiles them
 * into the id-indexed arrays that controllers read during playback. A controller calls `Seal` when
 * it binds the definition: names are resolved, unsuitable tests are rejected, and the add methods
 * throw from then on. The values that change during play live in each controller, which is why one
 * definition can serve many figures.
 */
namespace PowderPeak.Engine.Animation;

/// <summary>
/// The data of an animation controller, shared by every figure that uses it: parameters, states
/// (the first added is the default unless set) and transitions. It is checked and frozen the
/// first time a controller uses it; changing it afterwards throws.
/// </summary>
public sealed class AnimationControllerDefinition
{
    /// <summary>
    /// A parameter's position here is its id, and controllers size and index their value arrays by
    /// it, so entries are only appended.
    /// </summary>
    private readonly List<AnimationParameter> _parameters = [];
    private readonly Dictionary<string, int> _parameterIds = new(StringComparer.Ordinal);
    private readonly List<AnimationState> _states = [];
    private readonly List<AnimationTransition> _anyStateTransitions = [];

    /// <param name="boneNames">The bones its clips pose, by index; the first is the hips. Its figures' rigs find them by these names.</param>
    public AnimationControllerDefinition(string name, IReadOnlyList<string>? boneNames = null)
    {
        Name = name;
        BoneNames = boneNames ?? [];
    }

    public string Name { get; }

    /// <summary>
    /// Controllers compare this list by reference: one that switches to a definition holding a
    /// different list instance drops its rig and finds the bones again, even if the names are
    /// equal.
    /// </summary>
    public IReadOnlyList<string> BoneNames { get; }

    public IReadOnlyList<AnimationParameter> Parameters => _parameters;

    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>Transitions from any state; they are tested before the current state's own.</summary>
    public IReadOnlyList<AnimationTransition> AnyStateTransitions => _anyStateTransitions;

    public AnimationState? DefaultState { get; private set; }

    public bool IsSealed { get; private set; }

    /// <summary>
    /// Indexed by parameter id and empty until `Seal` fills it; controllers check every typed get
    /// or set against it.
    /// </summary>
    internal AnimationParameterKind[] Kinds { get; private set; } = [];

    internal AnimationTransition[] AnyStateArray { get; private set; } = [];

    public AnimationParameter AddTrigger(string name) => AddParameter(name, AnimationParameterKind.Trigger, 0f, 0, false);

    public AnimationParameter AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimationParameterKind.Bool, 0f, 0, defaultValue);

    public AnimationParameter AddInteger(string name, int defaultValue = 0) => AddParameter(name, AnimationParameterKind.Integer, 0f, defaultValue, false);

    public AnimationParameter AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimationParameterKind.Float, defaultValue, 0, false);

    /// <summary>
    /// The two parameter names are only stored here and looked up in `Seal`, so those parameters
    /// may be added after the state.
    /// </summary>
    public AnimationState AddState(string name, AnimationClip clip, bool loop = true, float speed = 1f, string? speedParameter = null, string? cycleOffsetParameter = null)
    {
        ThrowIfSealed();
        ArgumentNullException.ThrowIfNull(clip);
        // Clips address bones by index into `BoneNames`, so the counts must match exactly; a clip
        // made with the default count of 0 fits only a definition without bones.
        if (clip.BoneCount != BoneNames.Count)
        {
            throw new ArgumentException($"Clip '{clip.Name}' poses {clip.BoneCount} bones, '{Name}' has {BoneNames.Count}.", nameof(clip));
        }
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"State '{name}' already exists in '{Name}'.", nameof(name));
        }
        var state = new AnimationState(this, _states.Count, name, clip, loop, speed, speedParameter, cycleOffsetParameter);
        _states.Add(state);
        // Only the first state added finds this null, so later ones leave the default alone.
        DefaultState ??= state;
        return state;
    }

    public void SetDefaultState(AnimationState state)
    {
        ThrowIfSealed();
        CheckOwned(state);
        DefaultState = state;
    }

    /// <summary>
    /// The new transition must have a condition or an exit time by the time `Seal` runs, or sealing
    /// throws.
    /// </summary>
    public AnimationTransition AddTransition(AnimationState from, AnimationState to)
    {
        ThrowIfSealed();
        CheckOwned(from);
        CheckOwned(to);
        var transition = new AnimationTransition(this, from, to);
        from.AddTransition(transition);
        return transition;
    }

    public AnimationTransition AddTransitionFromAnyState(AnimationState to)
    {
        ThrowIfSealed();
        CheckOwned(to);
        // A null source marks the transition as leaving any state.
        var transition = new AnimationTransition(this, null, to);
        _anyStateTransitions.Add(transition);
        return transition;
    }

    /// <summary>
    /// Compares names exactly, including case, and returns null when none matches; `AddState`
    /// relies on that to keep names unique.
    /// </summary>
    public AnimationState? FindState(string name)
    {
        foreach (AnimationState state in _states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }
        return null;
    }

    public bool HasParameter(string name) => _parameterIds.ContainsKey(name);

    /// <summary>The id of parameter <paramref name="name"/>, for the controller's fast setters; throws when there is none.</summary>
    public int ParameterId(string name) => _parameterIds.TryGetValue(name, out int id)
        ? id
        : throw new ArgumentException($"'{Name}' has no animation parameter '{name}'.", nameof(name));

    /// <summary>Checks every name and kind, resolves them to ids and freezes the definition; later calls do nothing.</summary>
    public void Seal()
    {
        // Every controller that binds this definition calls in here, so repeats must cost nothing.
        if (IsSealed)
        {
            return;
        }
        if (DefaultState is null)
        {
            throw new InvalidOperationException($"'{Name}' has no states.");
        }
        foreach (AnimationState state in _states)
        {
            state.SpeedParameterId = ResolveFloat(state.SpeedParameter, state);
            state.CycleOffsetParameterId = ResolveFloat(state.CycleOffsetParameter, state);
            foreach (AnimationTransition transition in state.Transitions)
            {
                Resolve(transition);
            }
            // Playback walks this array rather than the list while testing transitions.
            state.TransitionArray = [.. state.Transitions];
        }
        foreach (AnimationTransition transition in _anyStateTransitions)
        {
            Resolve(transition);
        }
        AnyStateArray = [.. _anyStateTransitions];
        // An exit time can come due without any parameter changing, so a controller may not skip
        // retesting a state that has one. Any-state transitions are tested from every state, so a
        // single timed one marks them all.
        bool anyStateTimed = _anyStateTransitions.Exists(static t => t.ExitTime is not null);
        foreach (AnimationState state in _states)
        {
            state.HasTimedTransitions = anyStateTimed || Array.Exists(state.TransitionArray, static t => t.ExitTime is not null);
        }
        Kinds = [.. _parameters.Select(static p => p.Kind)];
        // Set last: if a check above throws, the definition stays open and the next call checks it
        // again.
        IsSealed = true;
    }

    internal void ThrowIfSealed()
    {
        if (IsSealed)
        {
            throw new InvalidOperationException($"'{Name}' is in use and can no longer change.");
        }
    }

    /// <summary>
    /// Keeps each mode on the value array the controller reads for it: flags for triggers and
    /// bools, integers for equality, integers or floats for the two comparisons. Floats therefore
    /// have no equality test.
    /// </summary>
    private static bool Accepts(AnimationConditionMode mode, AnimationParameterKind kind) => mode switch
    {
        AnimationConditionMode.TriggerSet => kind == AnimationParameterKind.Trigger,
        AnimationConditionMode.IsTrue or AnimationConditionMode.IsFalse => kind == AnimationParameterKind.Bool,
        AnimationConditionMode.EqualTo or AnimationConditionMode.NotEqualTo => kind == AnimationParameterKind.Integer,
        AnimationConditionMode.GreaterThan or AnimationConditionMode.LessThan => kind is AnimationParameterKind.Integer or AnimationParameterKind.Float,
        _ => false,
    };

    private AnimationParameter AddParameter(string name, AnimationParameterKind kind, float defaultFloat, int defaultInteger, bool defaultBool)
    {
        ThrowIfSealed();
        if (_parameterIds.ContainsKey(name))
        {
            throw new ArgumentException($"Parameter '{name}' already exists in '{Name}'.", nameof(name));
        }
        // The count before the append becomes the id, so the third parameter added gets id 2.
        var parameter = new AnimationParameter(name, kind, _parameters.Count, defaultFloat, defaultInteger, defaultBool);
        _parameterIds[name] = parameter.Id;
        _parameters.Add(parameter);
        return parameter;
    }

    /// <summary>
    /// A state from another definition would bring parameter ids that mean something else here.
    /// </summary>
    private void CheckOwned(AnimationState state)
    {
        if (state.Owner != this)
        {
            throw new ArgumentException($"State '{state.Name}' belongs to another definition.", nameof(state));
        }
    }

    private int ResolveFloat(string? parameter, AnimationState state)
    {
        if (parameter is null)
        {
            // No parameter: the controller tests for an id below zero and then uses a speed factor
            // of 1 or a start offset of 0.
            return -1;
        }
        int id = ParameterId(parameter);
        if (_parameters[id].Kind != AnimationParameterKind.Float)
        {
            throw new InvalidOperationException($"State '{state.Name}' of '{Name}' needs '{parameter}' to be a float parameter.");
        }
        return id;
    }

    private void Resolve(AnimationTransition transition)
    {
        // With nothing to wait for, such a transition would hold on its first test and fire at
        // once.
        if (transition.Conditions.Count == 0 && transition.ExitTime is null)
        {
            throw new InvalidOperationException($"Transition {transition} of '{Name}' has neither a condition nor an exit time.");
        }
        // A clip that plays once stops at normalised time 1, so an exit time of 1.5 would never be
        // reached, while exactly 1 still is. Looping states count completed loops and may wait
        // longer. A missing exit time or a null source passes this check.
        if (transition.ExitTime > 1f && transition.From is { Loop: false })
        {
            throw new InvalidOperationException($"Transition {transition} of '{Name}' waits past the end of a clip that plays once.");
        }
        var resolved = new ResolvedCondition[transition.Conditions.Count];
        for (int i = 0; i < resolved.Length; i++)
        {
            AnimationCondition condition = transition.Conditions[i];
            int id = ParameterId(condition.Parameter);
            AnimationParameterKind kind = _parameters[id].Kind;
            if (!Accepts(condition.Mode, kind))
            {
                throw new InvalidOperationException($"Transition {transition} of '{Name}' cannot test {kind} parameter '{condition.Parameter}' with {condition.Mode}.");
            }
            // The kind travels with the id so that playback can choose between the float and
            // integer arrays without a lookup.
            resolved[i] = new ResolvedCondition(id, kind, condition.Mode, condition.Threshold);
        }
        transition.Resolved = resolved;
    }
}
