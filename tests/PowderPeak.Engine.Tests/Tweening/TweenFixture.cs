using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tests.Scenes;
using PowderPeak.Engine.Tweening;

namespace PowderPeak.Engine.Tests.Tweening;

/// <summary>An empty scene with its tween service, run in frames of an exact binary fraction of a second.</summary>
internal sealed class TweenFixture
{
    public const float Frame = 0.125f;

    public TweenFixture(Easing defaultEasing = Easing.Linear) => Tweens.DefaultEasing = defaultEasing;

    public Scene Scene { get; } = TestScenes.Empty();

    public TweenSystem Tweens => Scene.System<TweenSystem>();

    public Transform NewTarget(string name = "target") => Scene.CreateObject(name).Transform;

    /// <summary>Runs frames of <see cref="Frame"/> for <paramref name="seconds"/>, a multiple of it.</summary>
    public void Run(double seconds)
    {
        int frames = (int)Math.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
        {
            Scene.RunFrame(Frame);
        }
    }
}
