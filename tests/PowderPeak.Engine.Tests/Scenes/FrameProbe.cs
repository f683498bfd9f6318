namespace PowderPeak.Engine.Tests.Scenes;

/// <summary>A <see cref="Probe"/> that also writes its per-frame steps.</summary>
public class FrameProbe : Probe
{
    protected internal override void OnFixedUpdate() => Write("fixed");

    protected internal override void OnUpdate() => Write("update");

    protected internal override void OnLateUpdate() => Write("late");
}
