namespace PowderPeak.Engine.Tweening;

/// <summary>What a pooled tween drives; one pooled class serves every kind.</summary>
internal enum TweenKind
{
    Callback,
    Position,
    LocalPosition,
    Rotation,
    LocalRotation,
    LocalScale,
    PunchPosition,
    PunchRotation,
    PunchScale,
    Fade,
    FloatValue,
    VectorValue,
    ColorValue,
    Sequence,
}
