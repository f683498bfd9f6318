namespace PowderPeak.Engine.Tweening;

/// <summary>
/// The shape of a tween's progress over its duration. After <see cref="Linear"/> the curves come in
/// threes (In, Out, InOut) so that <see cref="Ease"/> can derive Out and InOut from the In curve.
/// </summary>
public enum Easing
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}
