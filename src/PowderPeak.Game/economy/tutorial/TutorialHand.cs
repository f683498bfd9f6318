using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tweening;

/// <summary>A pointing hand of the tutorial; shown and hidden by the tutorial manager, pulsing while shown.</summary>
public sealed class TutorialHand : Component
{
    /// <summary>Seconds per pulse step.</summary>
    public float sequenceTime = 0.4f;

    public Tween sequenceTween;

    protected override void OnEnable()
    {
        // One pulse per hand, however often it is shown.
        sequenceTween.Kill();
        TweenSystem tweens = Scene.System<TweenSystem>();
        sequenceTween = tweens.Sequence()
            .Append(tweens.Scale(Transform, 1.25f, sequenceTime).SetEase(Easing.Linear))
            .Append(tweens.Scale(Transform, 1f, sequenceTime).SetEase(Easing.Linear))
            .Append(tweens.Scale(Transform, 1.25f, sequenceTime).SetEase(Easing.Linear))
            .SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDestroy() => sequenceTween.Kill();
}
