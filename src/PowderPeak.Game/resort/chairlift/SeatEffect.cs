using System.Numerics;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tweening;

/// <summary>The short bounce of a chair when its seat opens; starts disabled so it plays on opening, not at scene start.</summary>
public sealed class SeatEffect : Component
{
    protected override void OnStart() => Scene.System<TweenSystem>().PunchScale(Transform, new Vector3(0f, -1f, 0f), 0.25f, 0, 0.05f);
}
