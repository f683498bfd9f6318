using PowderPeak.Engine.Scenes;

/// <summary>Marks a seat's moving part.</summary>
public sealed class SeatMoveController : Component
{
}
