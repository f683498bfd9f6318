using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Tweening;

// The tweens the service makes. Durations are seconds; every "to" value is absolute unless the tween
// is made relative, and start values are read when the tween starts (after its delay).
public sealed partial class TweenSystem
{
    /// <summary>Moves the world position to <paramref name="to"/>.</summary>
    public Tween Move(Transform target, Vector3 to, float duration) => VectorTween(TweenKind.Position, target, to, duration);

    /// <summary>Moves the position relative to the parent to <paramref name="to"/>.</summary>
    public Tween MoveLocal(Transform target, Vector3 to, float duration) => VectorTween(TweenKind.LocalPosition, target, to, duration);

    /// <summary>Turns the world rotation to <paramref name="to"/>, the shortest way.</summary>
    public Tween Rotate(Transform target, Quaternion to, float duration) => RotationTween(TweenKind.Rotation, target, to, duration);

    /// <summary>Turns the world rotation to Euler angles in degrees (z, then x, then y), the shortest way.</summary>
    public Tween Rotate(Transform target, Vector3 eulerDegrees, float duration) =>
        RotationTween(TweenKind.Rotation, target, EulerAngles.ToQuaternion(eulerDegrees), duration);

    /// <summary>Turns the rotation relative to the parent to <paramref name="to"/>, the shortest way.</summary>
    public Tween RotateLocal(Transform target, Quaternion to, float duration) => RotationTween(TweenKind.LocalRotation, target, to, duration);

    /// <summary>Turns the rotation relative to the parent to Euler angles in degrees, the shortest way.</summary>
    public Tween RotateLocal(Transform target, Vector3 eulerDegrees, float duration) =>
        RotationTween(TweenKind.LocalRotation, target, EulerAngles.ToQuaternion(eulerDegrees), duration);

    /// <summary>Scales the local scale to <paramref name="to"/>.</summary>
    public Tween Scale(Transform target, Vector3 to, float duration) => VectorTween(TweenKind.LocalScale, target, to, duration);

    /// <summary>Scales the local scale to <paramref name="to"/> on every axis.</summary>
    public Tween Scale(Transform target, float to, float duration) => Scale(target, new Vector3(to), duration);

    /// <summary>
    /// Pushes the local position by <paramref name="amount"/> and lets it swing back to where it was.
    /// <paramref name="vibrato"/> counts the swings after the first push; <paramref name="elasticity"/>
    /// (0 to 1) is how far a swing goes past the start, against the push.
    /// </summary>
    public Tween PunchPosition(Transform target, Vector3 amount, float duration, int vibrato = 10, float elasticity = 1f) =>
        PunchTween(TweenKind.PunchPosition, target, amount, duration, vibrato, elasticity);

    /// <summary>As <see cref="PunchPosition"/>, on the local rotation by Euler angles in degrees.</summary>
    public Tween PunchRotation(Transform target, Vector3 eulerDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        PunchTween(TweenKind.PunchRotation, target, eulerDegrees, duration, vibrato, elasticity);

    /// <summary>As <see cref="PunchPosition"/>, on the local scale.</summary>
    public Tween PunchScale(Transform target, Vector3 amount, float duration, int vibrato = 10, float elasticity = 1f) =>
        PunchTween(TweenKind.PunchScale, target, amount, duration, vibrato, elasticity);

    /// <summary>Fades anything with an alpha to <paramref name="to"/>; a component target ends the fade when destroyed.</summary>
    public Tween Fade(IFadeable target, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        TweenState state = Acquire(TweenKind.Fade, duration, DefaultEasing, target);
        state.Fadeable = target;
        state.To = new Vector3(to, 0f, 0f);
        return HandleOf(state);
    }

    /// <summary>
    /// Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing every value to
    /// <paramref name="setter"/>. A <paramref name="target"/> (a component, transform or scene object)
    /// lets kill-by-target find the tween and ends it when destroyed.
    /// </summary>
    public Tween Value(float from, float to, float duration, Action<float> setter, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        TweenState state = Acquire(TweenKind.FloatValue, duration, DefaultEasing, target);
        state.FloatSetter = setter;
        state.From = new Vector3(from, 0f, 0f);
        state.To = new Vector3(to, 0f, 0f);
        return HandleOf(state);
    }

    /// <summary>As the float value tween, for a vector.</summary>
    public Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> setter, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        TweenState state = Acquire(TweenKind.VectorValue, duration, DefaultEasing, target);
        state.VectorSetter = setter;
        state.From = from;
        state.To = to;
        return HandleOf(state);
    }

    /// <summary>As the float value tween, for a colour (every channel, alpha included).</summary>
    public Tween Value(Color from, Color to, float duration, Action<Color> setter, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(setter);
        TweenState state = Acquire(TweenKind.ColorValue, duration, DefaultEasing, target);
        state.ColorSetter = setter;
        state.FromColor = from;
        state.ToColor = to;
        return HandleOf(state);
    }

    /// <summary>
    /// Calls <paramref name="callback"/> once <paramref name="seconds"/> have passed, unscaled unless
    /// told otherwise; kill the handle to cancel. A <paramref name="target"/> works as for value tweens.
    /// </summary>
    public Tween DelayedCall(float seconds, Action callback, bool unscaled = true, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(callback);
        TweenState state = Acquire(TweenKind.Callback, seconds, Easing.Linear, target);
        state.Unscaled = unscaled;
        state.OnComplete = callback;
        return HandleOf(state);
    }

    /// <summary>An empty sequence, to be filled before the frame's tween step.</summary>
    public Sequence Sequence() => new(HandleOf(Acquire(TweenKind.Sequence, 0f, Easing.Linear, null)));

    internal void AddToSequence(Sequence sequence, double? at, Tween tween, bool join)
    {
        TweenState parent = OpenSequence(sequence);
        TweenState child = tween.State ?? throw new InvalidOperationException("Only an active tween can be added to a sequence.");
        if (child.Parent is not null || child.Started)
        {
            throw new InvalidOperationException("A tween joins a sequence before it starts, and joins one sequence only.");
        }
        if (double.IsPositiveInfinity(child.TotalDuration))
        {
            throw new InvalidOperationException("A tween with endless loops cannot be part of a sequence.");
        }
        for (TweenState? ancestor = parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == child)
            {
                throw new InvalidOperationException("A sequence cannot contain itself.");
            }
        }
        double start = at ?? (join ? parent.LastAddedStart : parent.Duration);
        parent.AddTween(start, child);
    }

    internal void AddCallbackToSequence(Sequence sequence, double? at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        TweenState parent = OpenSequence(sequence);
        parent.AddCallback(at ?? parent.Duration, callback);
    }

    internal void AddIntervalToSequence(Sequence sequence, float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        OpenSequence(sequence).Duration += seconds;
    }

    private static TweenState OpenSequence(Sequence sequence)
    {
        TweenState? state = sequence.Tween.State;
        if (state is null || state.Kind != TweenKind.Sequence || state.Started)
        {
            throw new InvalidOperationException("A sequence is filled before it starts.");
        }
        return state;
    }

    private Tween VectorTween(TweenKind kind, Transform target, Vector3 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        TweenState state = Acquire(kind, duration, DefaultEasing, target);
        state.Transform = target;
        state.To = to;
        return HandleOf(state);
    }

    private Tween RotationTween(TweenKind kind, Transform target, Quaternion to, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        TweenState state = Acquire(kind, duration, DefaultEasing, target);
        state.Transform = target;
        state.ToRotation = Quaternion.Normalize(to);
        return HandleOf(state);
    }

    private Tween PunchTween(TweenKind kind, Transform target, Vector3 amount, float duration, int vibrato, float elasticity)
    {
        ArgumentNullException.ThrowIfNull(target);
        TweenState state = Acquire(kind, duration, Easing.Linear, target);
        state.Transform = target;
        state.PunchAmount = amount;
        state.Vibrato = vibrato;
        state.Elasticity = elasticity;
        return HandleOf(state);
    }
}
