using PowderPeak.Engine.Routines;

namespace PowderPeak.Engine.Tweening;

/// <summary>
/// A tween that plays tweens and callbacks on one timeline. Fill it right after making it, before the
/// frame's tween step; from then on the tweens added are driven by the sequence alone, and it is
/// controlled through its own handle. Converts to a <see cref="Tweening.Tween"/> for storing.
/// </summary>
public readonly record struct Sequence : IRoutineAwaitable
{
    internal Sequence(Tween tween) => Tween = tween;

    public Tween Tween { get; }

    public bool IsActive => Tween.IsActive;

    bool IRoutineAwaitable.IsDone => !Tween.IsActive;

    public static implicit operator Tween(Sequence sequence) => sequence.Tween;

    /// <summary>Adds <paramref name="tween"/> at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        SystemOf(tween).AddToSequence(this, null, tween, join: false);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> to start together with the tween added before it.</summary>
    public Sequence Join(Tween tween)
    {
        SystemOf(tween).AddToSequence(this, null, tween, join: true);
        return this;
    }

    /// <summary>Adds <paramref name="tween"/> to start <paramref name="at"/> seconds into the timeline.</summary>
    public Sequence Insert(float at, Tween tween)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(at);
        SystemOf(tween).AddToSequence(this, at, tween, join: false);
        return this;
    }

    /// <summary>Lengthens the timeline by <paramref name="seconds"/> of nothing.</summary>
    public Sequence AppendInterval(float seconds)
    {
        SystemOf(Tween).AddIntervalToSequence(this, seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when playback reaches the current end of the timeline.</summary>
    public Sequence AppendCallback(Action callback)
    {
        SystemOf(Tween).AddCallbackToSequence(this, null, callback);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when playback reaches <paramref name="at"/> seconds.</summary>
    public Sequence InsertCallback(float at, Action callback)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(at);
        SystemOf(Tween).AddCallbackToSequence(this, at, callback);
        return this;
    }

    public Sequence SetEase(Easing easing)
    {
        Tween.SetEase(easing);
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        Tween.SetDelay(seconds);
        return this;
    }

    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Tween.SetLoops(loops, loopType);
        return this;
    }

    public Sequence SetUnscaled(bool unscaled = true)
    {
        Tween.SetUnscaled(unscaled);
        return this;
    }

    public Sequence OnComplete(Action callback)
    {
        Tween.OnComplete(callback);
        return this;
    }

    public void Kill() => Tween.Kill();

    public void Complete() => Tween.Complete();

    private TweenSystem SystemOf(Tween tween)
    {
        TweenSystem? system = Tween.System;
        if (system is null || tween.System != system)
        {
            throw new InvalidOperationException("A sequence holds tweens of its own tween service only.");
        }
        return system;
    }
}
