namespace PowderPeak.Engine.Routines;

/// <summary>
/// Names one run of a timed routine. The generation makes a stale handle harmless: once its
/// routine has ended, stopping through the handle never touches a routine started later.
/// </summary>
public readonly record struct RoutineHandle(int Slot, int Generation)
{
    public static RoutineHandle None => new(-1, 0);
}
