using PowderPeak.Engine.Scenes;

/// <summary>The short bounce of a chair when its seat opens; starts disabled so it plays on opening, not at scene start.</summary>
public sealed class SeatEffect : Component
{
}
