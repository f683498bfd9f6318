/*
 * Holds the values a tween runs between and writes the blended result to its target. The creation
 * methods fill in the target and the end values. When Goto or GotoEnd first starts the tween,
 * Capture reads the start values and fixes the end values, and Advance then passes eased progress
 * to Apply on each move. A sequence blends nothing itself: its children do, so the target queries
 * here recurse into its entries. End calls ClearTargets before the pooled state is reused.
 */
using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Tweening;

// What a tween drives: start values read when it starts (after its delay), end values, and applying
// an eased progress between them.
internal sealed partial class TweenState
{
    /// <summary>
    /// End values worked out once by Capture, so a relative offset is not added again on later
    /// loops or after a rewind.
    /// </summary>
    private Vector3 _end;
    private Quaternion _endRotation;
    private Color _endColor;

    /// <summary>What kill-by-target matches, and whose destruction kills the tween.</summary>
    public object? Target;
    /// <summary>
    /// Set by the creation method for the transform kinds only; Capture and Apply dereference it
    /// without a check, so Kind and this field must agree.
    /// </summary>
    public Transform? Transform;
    public IFadeable? Fadeable;
    public Action<float>? FloatSetter;
    public Action<Vector3>? VectorSetter;
    public Action<Color>? ColorSetter;
    // Vector and float kinds keep their values here (floats in X); To is an offset when Relative.
    public Vector3 From;
    public Vector3 To;
    public Quaternion FromRotation;
    public Quaternion ToRotation;
    public Color FromColor;
    public Color ToColor;
    public Vector3 PunchAmount;
    public int Vibrato;
    public float Elasticity;

    /// <summary>The scene object <paramref name="target"/> lives on, if it is part of a scene hierarchy.</summary>
    public static SceneObject? ObjectOf(object? target) => target switch
    {
        Transform transform => transform.SceneObject,
        Component component => component.SceneObject,
        SceneObject sceneObject => sceneObject,
        _ => null,
    };

    /// <summary>True once anything this tween (or a tween in this sequence) drives has been destroyed.</summary>
    public bool IsTargetGone()
    {
        if (Kind == TweenKind.Sequence)
        {
            // One destroyed child makes the whole sequence count as gone. Callback entries have no
            // tween and are skipped.
            for (int i = 0; i < _entries.Count; i++)
            {
                if (_entries[i].Tween is { } child && child.IsTargetGone())
                {
                    return true;
                }
            }
            return false;
        }
        // A null target, or an object outside the scene types, never counts as gone. A component
        // without a scene object is judged by its own flag alone.
        return Target switch
        {
            Transform transform => transform.SceneObject.IsDestroyed,
            Component component => component.IsDestroyed || component.SceneObject is { IsDestroyed: true },
            SceneObject sceneObject => sceneObject.IsDestroyed,
            _ => false,
        };
    }

    /// <summary>Whether this tween (or a tween in this sequence) acts on <paramref name="target"/> or on the scene object it names.</summary>
    public bool Targets(object target)
    {
        if (Kind == TweenKind.Sequence)
        {
            for (int i = 0; i < _entries.Count; i++)
            {
                if (_entries[i].Tween is { } child && child.Targets(target))
                {
                    return true;
                }
            }
            return false;
        }
        // Matches the very object given at creation, or the scene object it lives on. Naming a
        // different component of the same scene object does not match.
        return Target is not null && (ReferenceEquals(Target, target) || ReferenceEquals(ObjectOf(Target), target));
    }

    /// <summary>
    /// Runs once per run, at the first start. Later loops and rewinds reuse these values, so a
    /// child in a sequence keeps the start it read after earlier entries had moved the property.
    /// </summary>
    private void Capture()
    {
        switch (Kind)
        {
            case TweenKind.Position:
                From = Transform!.Position;
                break;
            case TweenKind.LocalPosition or TweenKind.PunchPosition:
                From = Transform!.LocalPosition;
                break;
            case TweenKind.LocalScale or TweenKind.PunchScale:
                From = Transform!.LocalScale;
                break;
            case TweenKind.Rotation:
                FromRotation = Transform!.Rotation;
                break;
            case TweenKind.LocalRotation or TweenKind.PunchRotation:
                FromRotation = Transform!.LocalRotation;
                break;
            case TweenKind.Fade:
                From = new Vector3(Fadeable!.Alpha, 0f, 0f);
                break;
            case TweenKind.Sequence:
                _sequenceLoop = 0;
                // Below zero so that a callback at 0 passes the "Start > previous" test on the
                // first forward move.
                _sequenceTime = -1;
                break;
            default:
                // Value tweens were given their start; callbacks have none.
                break;
        }
        // With an alpha of 0.25 and a To of 0.5, a relative fade ends at 0.75 and an absolute one
        // at 0.5. Changing Relative after this point has no effect.
        _end = Relative ? From + To : To;
        // The offset is the right-hand factor, so it turns about the object's own starting axes.
        _endRotation = Relative ? FromRotation * ToRotation : ToRotation;
        _endColor = Relative
            ? new Color(FromColor.R + ToColor.R, FromColor.G + ToColor.G, FromColor.B + ToColor.B, FromColor.A + ToColor.A)
            : ToColor;
    }

    /// <summary>
    /// Writes depend only on captured values and progress, never on the property's current value,
    /// so any position can be applied in any order, including backward. Other writes to the same
    /// property are overwritten at the next move.
    /// </summary>
    private void Apply(float progress)
    {
        switch (Kind)
        {
            case TweenKind.Position:
                Transform!.Position = Vector3.Lerp(From, _end, progress);
                break;
            case TweenKind.LocalPosition:
                Transform!.LocalPosition = Vector3.Lerp(From, _end, progress);
                break;
            case TweenKind.LocalScale:
                Transform!.LocalScale = Vector3.Lerp(From, _end, progress);
                break;
            case TweenKind.Rotation:
                Transform!.Rotation = Quaternion.Slerp(FromRotation, _endRotation, progress);
                break;
            case TweenKind.LocalRotation:
                Transform!.LocalRotation = Quaternion.Slerp(FromRotation, _endRotation, progress);
                break;
            case TweenKind.PunchPosition:
                // The wave is 0 at progress 0 and 1, so both ends give exactly From.
                Transform!.LocalPosition = From + (PunchAmount * Punch.Wave(progress, Vibrato, Elasticity));
                break;
            case TweenKind.PunchScale:
                Transform!.LocalScale = From + (PunchAmount * Punch.Wave(progress, Vibrato, Elasticity));
                break;
            case TweenKind.PunchRotation:
                Transform!.LocalRotation = FromRotation * EulerAngles.ToQuaternion(PunchAmount * Punch.Wave(progress, Vibrato, Elasticity));
                break;
            case TweenKind.Fade:
                Fadeable!.Alpha = float.Lerp(From.X, _end.X, progress);
                break;
            case TweenKind.FloatValue:
                FloatSetter!(float.Lerp(From.X, _end.X, progress));
                break;
            case TweenKind.VectorValue:
                VectorSetter!(Vector3.Lerp(From, _end, progress));
                break;
            case TweenKind.ColorValue:
                ColorSetter!(Color.Lerp(FromColor, _endColor, progress));
                break;
            // Callback tweens have nothing to write; their action runs as OnComplete.
            default:
                break;
        }
    }

    /// <summary>
    /// Drops the references so an idle pooled state keeps no target or delegate alive. The computed
    /// end values may stay, since Capture rewrites them before Apply reads them, and the punch
    /// settings are set again for each new punch.
    /// </summary>
    private void ClearTargets()
    {
        Target = null;
        Transform = null;
        Fadeable = null;
        FloatSetter = null;
        VectorSetter = null;
        ColorSetter = null;
        From = default;
        To = default;
        // Identity rather than default, because a default quaternion is all zeros and not a valid
        // rotation.
        FromRotation = Quaternion.Identity;
        ToRotation = Quaternion.Identity;
        FromColor = default;
        ToColor = default;
        PunchAmount = default;
    }
}
