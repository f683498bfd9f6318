namespace PowderPeak.Engine.Routines;

/// <summary>Something a timed routine can wait for: it is polled once per frame.</summary>
public interface IRoutineAwaitable
{
    bool IsDone { get; }
}
