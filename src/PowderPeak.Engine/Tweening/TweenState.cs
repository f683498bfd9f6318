namespace PowderPeak.Engine.Tweening;

/// <summary>
/// One pooled tween or sequence. Its timing is a pure function of <see cref="Position"/>, the seconds
/// since it began (delay included): the loop, the time within the loop and so the eased progress.
/// </summary>
internal sealed partial class TweenState
{
    public TweenState(int slot) => Slot = slot;

    public int Slot { get; }

    // Bumped when a run ends, so handles of ended runs go stale.
    public int Generation;
    public bool InUse;
    public int StepToken;

    public TweenKind Kind;
    public double Duration;
    public double Delay;
    public int Loops;
    public LoopType LoopType;
    public Easing Easing;
    public bool Unscaled;
    public bool Relative;
    public bool SkipFirstDelta;
    public bool Started;
    public double Position;
    public TweenState? Parent;
    public Action? OnComplete;

    /// <summary>The length of the whole run: delay plus every loop; endless loops never end.</summary>
    public double TotalDuration => Duration <= 0 ? Delay : Loops < 0 ? double.PositiveInfinity : Delay + (Duration * Loops);

    public bool IsRun(int generation) => InUse && Generation == generation;

    public void Begin(TweenKind kind, double duration, Easing easing, bool skipFirstDelta)
    {
        InUse = true;
        Kind = kind;
        Duration = duration;
        Delay = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Easing = easing;
        Unscaled = false;
        Relative = false;
        SkipFirstDelta = skipFirstDelta;
        Started = false;
        Position = 0;
        Parent = null;
        OnComplete = null;
        _sequenceLoop = 0;
        _sequenceTime = -1;
        _lastAddedStart = 0;
    }

    /// <summary>Ends this run: its handles go stale and the slot can be reused.</summary>
    public void End()
    {
        Generation = unchecked(Generation + 1);
        InUse = false;
        OnComplete = null;
        Parent = null;
        ClearTargets();
        _entries.Clear();
    }

    /// <summary>Moves to <paramref name="position"/> seconds since the start and applies the values there.</summary>
    public void Goto(double position, in StepContext context)
    {
        Position = Math.Clamp(position, 0, TotalDuration);
        if (!Started)
        {
            if (Position < Delay)
            {
                return;
            }
            Started = true;
            Capture();
        }
        double time = Math.Max(0, Position - Delay);
        long loop = 0;
        double local = 0;
        if (Duration > 0)
        {
            loop = (long)Math.Floor(time / Duration);
            if (Loops >= 0 && loop >= Loops)
            {
                loop = Loops - 1;
                local = Duration;
            }
            else
            {
                local = time - (loop * Duration);
            }
        }
        Advance(loop, local, context);
    }

    /// <summary>Jumps to the end: of the last loop, or for endless loops of the current one.</summary>
    public void GotoEnd(in StepContext context)
    {
        if (!Started)
        {
            Started = true;
            Capture();
        }
        long loop = 0;
        if (Duration > 0)
        {
            loop = Loops >= 0 ? Loops - 1 : (long)Math.Floor(Math.Max(0, Position - Delay) / Duration);
        }
        Position = Loops >= 0 || Duration <= 0 ? TotalDuration : Delay + ((loop + 1) * Duration);
        Advance(loop, Duration, context);
    }

    /// <summary>Back to the start values, without callbacks, as when an enclosing sequence restarts.</summary>
    public void Rewind()
    {
        Position = 0;
        if (Kind == TweenKind.Sequence)
        {
            RewindTimeline();
            _sequenceLoop = 0;
        }
        else
        {
            Apply(0f);
        }
    }

    private bool IsBackward(long loop) => LoopType == LoopType.Yoyo && (loop & 1) == 1;

    private void Advance(long loop, double local, in StepContext context)
    {
        if (Kind == TweenKind.Sequence)
        {
            AdvanceSequence(loop, local, context);
            return;
        }
        double progress = Duration > 0 ? local / Duration : 1;
        if (IsBackward(loop))
        {
            progress = 1 - progress;
        }
        Apply(Ease.Evaluate(Easing, (float)progress));
    }
}
