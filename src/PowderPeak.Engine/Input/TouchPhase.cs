namespace PowderPeak.Engine.Input;

/// <summary>The phase of a pointer or touch in this frame.</summary>
public enum TouchPhase
{
    Began = 0,
    Moved = 1,
    Stationary = 2,
    Ended = 3,
    Canceled = 4,
}
