using PowderPeak.Engine.Routines;

namespace PowderPeak.Engine.Tweening;

/// <summary>
/// A handle to a tween or sequence made by a <see cref="TweenSystem"/>. Once the tween has ended the
/// handle is inert: killing or completing it does nothing, even after its pooled slot serves another
/// tween. A routine waits for it with <c>Wait.For(tween)</c>, which resumes once it is no longer active.
/// Options take effect when the tween starts, so set them right after making it.
/// </summary>
public readonly record struct Tween : IRoutineAwaitable
{
    private readonly TweenSystem? _system;
    private readonly int _slot;
    private readonly int _generation;

    internal Tween(TweenSystem system, int slot, int generation)
    {
        _system = system;
        _slot = slot;
        _generation = generation;
    }

    /// <summary>No tween: never active.</summary>
    public static Tween None => default;

    /// <summary>From creation (delay included) until the tween completes or is killed.</summary>
    public bool IsActive => State is not null;

    bool IRoutineAwaitable.IsDone => !IsActive;

    internal TweenState? State => _system?.Resolve(_slot, _generation);

    internal TweenSystem? System => _system;

    /// <summary>Stops the tween where it is, without its completion callback. Inside a sequence, does nothing.</summary>
    public void Kill() => _system?.Kill(this);

    /// <summary>Jumps to the end (the last loop's end; for endless loops, the current loop's) and runs the completion callback.</summary>
    public void Complete() => _system?.Complete(this);

    public Tween SetEase(Easing easing)
    {
        if (State is { } state)
        {
            state.Easing = easing;
        }
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before starting; start values are read after the wait.</summary>
    public Tween SetDelay(float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        if (EditableTiming() is { } state)
        {
            state.Delay = seconds;
        }
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 without end) in the given way.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(loops, -1);
        if (EditableTiming() is { } state)
        {
            state.Loops = loops == 0 ? 1 : loops;
            state.LoopType = loopType;
        }
        return this;
    }

    /// <summary>Makes the "to" value an offset from the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (State is { } state)
        {
            state.Relative = relative;
        }
        return this;
    }

    /// <summary>Runs on real time, unaffected by the clock's time scale.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (State is { } state)
        {
            state.Unscaled = unscaled;
        }
        return this;
    }

    /// <summary>Adds a callback run once the tween reaches its end (or is completed), never after a kill.</summary>
    public Tween OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (State is { } state)
        {
            state.OnComplete += callback;
        }
        return this;
    }

    private TweenState? EditableTiming()
    {
        TweenState? state = State;
        if (state is { Parent: not null })
        {
            throw new InvalidOperationException("Set a tween's delay and loops before adding it to a sequence.");
        }
        return state;
    }
}
