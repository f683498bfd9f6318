namespace PowderPeak.Engine.Animation;

// Playback: the current state and its time, transitions, cross-fades and posing the rig.
public sealed partial class AnimationController
{
    // A pathological clip (tiny length, huge speed) must not loop events without end in one frame.
    private const int MaximumCyclesPerFrame = 8;

    private readonly Pose _sampled = new();
    private readonly Pose _fadeFrom = new();
    private readonly Pose _output = new();
    private AnimationState? _state;
    private int _cycles;
    private float _phase;
    private bool _eventsIncludeStart;
    private bool _hasOutput;
    private float _blendSeconds;
    private float _blendElapsed;
    private Rig? _rig;

    // The state whose transitions last found nothing to fire, and the parameter count they were tested at.
    private AnimationState? _settledState;
    private int _settledVersion;

    // The clip whose still bones the rig shows as they are, so only its moving bones need applying.
    private AnimationClip? _rigStillFrom;

    public AnimationState? CurrentState => _state;

    public string? CurrentStateName => _state?.Name;

    /// <summary>Time in the current state as a fraction of its clip, counting completed loops (2.25 is a quarter into the third loop).</summary>
    public float NormalizedTime => _cycles + _phase;

    /// <summary>True while a cross-fade into the current state is running.</summary>
    public bool IsInTransition => _blendSeconds > 0f;

    /// <summary>The pose shown: that of the last advance that posed the figure.</summary>
    public Pose Pose => _output;

    /// <summary>The figure's bones, found below this object the first time the controller advances.</summary>
    public Rig? Rig => _rig;

    public bool IsInState(string stateName) => _state?.Name == stateName;

    /// <summary>Switches to <paramref name="stateName"/> at once, cross-fading over <paramref name="blendSeconds"/> of controller time.</summary>
    public void Play(string stateName, float blendSeconds = 0f)
    {
        AnimationControllerDefinition definition = Bound();
        AnimationState state = definition.FindState(stateName)
            ?? throw new ArgumentException($"'{definition.Name}' has no state '{stateName}'.", nameof(stateName));
        Enter(state, blendSeconds);
    }

    /// <summary>Finds the bones again below this object, taking their current local poses as the rest pose.</summary>
    public void RebindRig()
    {
        _rig = new Rig(Transform, Bound().BoneNames);
        _rigStillFrom = null;
    }

    /// <summary>
    /// Advances time and transitions, and the pose when <paramref name="pose"/> asks for it or nothing is shown yet;
    /// true when the pose is the steady case, left for <see cref="ShowSteadyPose"/> so the system can pose all such
    /// figures in one run of arithmetic.
    /// </summary>
    internal bool Advance(float deltaTime, List<PendingAnimationEvent> events, bool pose)
    {
        if (Definition is null)
        {
            return false;
        }
        Bound();
        if (_rig is null)
        {
            _rig = new Rig(Transform, _bound!.BoneNames);
            _rigStillFrom = null;
        }
        if (_state is null)
        {
            Enter(_bound!.DefaultState!, 0f);
        }
        float scaled = deltaTime * Speed;
        AdvanceTime(scaled, events);
        if (_blendSeconds > 0f)
        {
            _blendElapsed += scaled;
            if (_blendElapsed >= _blendSeconds)
            {
                _blendSeconds = 0f;
            }
        }
        TryTransition();
        if (!pose && _hasOutput)
        {
            // What is shown stays as it was: the next pose samples the time it is due at, steady or not.
            return false;
        }
        AnimationClip clip = _state!.Clip;
        if (_blendSeconds > 0f)
        {
            clip.Sample(_phase, _sampled);
            _output.Blend(_fadeFrom, _sampled, _blendElapsed / _blendSeconds);
        }
        else if (_output.StillFrom == clip && _rigStillFrom == clip)
        {
            // The steady case, most figures most frames: only the clip's moving bones change, pose and rig alike.
            _hasOutput = true;
            return true;
        }
        else
        {
            clip.Sample(_phase, _output);
        }
        _hasOutput = true;
        bool stillShown = _output.StillFrom == clip && _rigStillFrom == clip;
        _rig.Apply(_output, stillShown ? clip.MovingBones : null);
        _rigStillFrom = _output.StillFrom;
        return false;
    }

    /// <summary>The steady pose <see cref="Advance"/> left: the current clip's moving bones at the current time, pose and rig alike.</summary>
    internal void ShowSteadyPose() => _state!.Clip.SampleOnto(_phase, _output, _rig!);

    private void ResetPlayback()
    {
        _state = null;
        _cycles = 0;
        _phase = 0f;
        _blendSeconds = 0f;
    }

    private void Enter(AnimationState state, float blendSeconds)
    {
        if (blendSeconds > 0f && _hasOutput)
        {
            _fadeFrom.CopyFrom(_output);
            _blendSeconds = blendSeconds;
            _blendElapsed = 0f;
        }
        else
        {
            _blendSeconds = 0f;
        }
        _state = state;
        _cycles = 0;
        float start = state.CycleOffsetParameterId >= 0 ? _floats[state.CycleOffsetParameterId] : 0f;
        _phase = state.Loop ? start - MathF.Floor(start) : Math.Clamp(start, 0f, 1f);
        _eventsIncludeStart = true;
    }

    private void AdvanceTime(float scaledDelta, List<PendingAnimationEvent> events)
    {
        AnimationState state = _state!;
        float speed = state.Speed * (state.SpeedParameterId >= 0 ? _floats[state.SpeedParameterId] : 1f);
        float delta = MathF.Max(0f, scaledDelta * speed / state.Clip.Length);
        float from = _phase;
        float to = from + delta;
        if (!state.Loop)
        {
            to = MathF.Min(to, 1f);
        }
        CollectEvents(state, from, to, events);
        _eventsIncludeStart = false;
        if (state.Loop)
        {
            int whole = (int)MathF.Min(MathF.Floor(to), MaximumCyclesPerFrame);
            _cycles += whole;
            _phase = MathF.Max(0f, to - MathF.Floor(to));
        }
        else
        {
            _phase = to;
        }
    }

    private void CollectEvents(AnimationState state, float from, float to, List<PendingAnimationEvent> events)
    {
        AnimationClipEvent[] clipEvents = state.Clip.EventArray;
        if (clipEvents.Length == 0)
        {
            return;
        }
        int lastCycle = state.Loop ? Math.Min((int)MathF.Floor(to), MaximumCyclesPerFrame) : 0;
        for (int cycle = 0; cycle <= lastCycle; cycle++)
        {
            for (int i = 0; i < clipEvents.Length; i++)
            {
                float time = cycle + clipEvents[i].NormalizedTime;
                bool afterStart = time > from || (_eventsIncludeStart && time == from);
                if (afterStart && time <= to)
                {
                    events.Add(new PendingAnimationEvent(this, clipEvents[i].Name));
                }
            }
        }
    }

    private void TryTransition()
    {
        AnimationState current = _state!;
        if (current == _settledState && _settledVersion == _parameterVersion && !current.HasTimedTransitions)
        {
            return;
        }
        AnimationTransition[] anyState = _bound!.AnyStateArray;
        for (int i = 0; i < anyState.Length; i++)
        {
            AnimationTransition transition = anyState[i];
            if ((transition.To != _state || transition.CanTransitionToSelf) && Holds(transition))
            {
                Fire(transition);
                return;
            }
        }
        AnimationTransition[] own = _state!.TransitionArray;
        for (int i = 0; i < own.Length; i++)
        {
            if (Holds(own[i]))
            {
                Fire(own[i]);
                return;
            }
        }
        _settledState = current;
        _settledVersion = _parameterVersion;
    }

    private bool Holds(AnimationTransition transition)
    {
        if (transition.ExitTime is float exitTime && NormalizedTime < exitTime)
        {
            return false;
        }
        ResolvedCondition[] conditions = transition.Resolved;
        for (int i = 0; i < conditions.Length; i++)
        {
            if (!Holds(conditions[i]))
            {
                return false;
            }
        }
        return true;
    }

    private bool Holds(ResolvedCondition condition)
    {
        int id = condition.Parameter;
        float value = condition.Kind == AnimationParameterKind.Float ? _floats[id] : _integers[id];
        return condition.Mode switch
        {
            AnimationConditionMode.TriggerSet or AnimationConditionMode.IsTrue => _flags[id],
            AnimationConditionMode.IsFalse => !_flags[id],
            AnimationConditionMode.EqualTo => _integers[id] == (int)condition.Threshold,
            AnimationConditionMode.NotEqualTo => _integers[id] != (int)condition.Threshold,
            AnimationConditionMode.GreaterThan => value > condition.Threshold,
            AnimationConditionMode.LessThan => value < condition.Threshold,
            _ => false,
        };
    }

    private void Fire(AnimationTransition transition)
    {
        ResolvedCondition[] conditions = transition.Resolved;
        for (int i = 0; i < conditions.Length; i++)
        {
            if (conditions[i].Mode == AnimationConditionMode.TriggerSet)
            {
                _flags[conditions[i].Parameter] = false;
            }
        }
        _parameterVersion++;
        Enter(transition.To, transition.BlendSeconds);
    }
}
