using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tweening;

/// <summary>The marker under a tutorial hand: a soft endless pulse from scene start.</summary>
public sealed class TutorialHandPoint : Component
{
    public Tween sequenceTween;

    protected override void OnStart()
    {
        TweenSystem tweens = Scene.System<TweenSystem>();
        sequenceTween = tweens.Sequence()
            .Append(tweens.Scale(Transform, 0.075f, 0.5f))
            .Append(tweens.Scale(Transform, 0.105f, 0.5f))
            .SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDestroy() => sequenceTween.Kill();
}
