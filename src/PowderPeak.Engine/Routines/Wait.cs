namespace PowderPeak.Engine.Routines;

/// <summary>What a timed routine waits for before its next step. Routines yield these.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds, Func<bool>? condition, IRoutineAwaitable? awaitable)
    {
        Kind = kind;
        Seconds = seconds;
        Condition = condition;
        Awaitable = awaitable;
    }

    /// <summary>Resume in the next frame.</summary>
    public static Wait NextFrame => new(WaitKind.Frame, 0f, null, null);

    internal WaitKind Kind { get; }

    internal float Seconds { get; }

    internal Func<bool>? Condition { get; }

    internal IRoutineAwaitable? Awaitable { get; }

    /// <summary>Resume once <paramref name="seconds"/> of game (scaled) time have passed.</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.Seconds, seconds, null, null);

    /// <summary>Resume in the first frame in which <paramref name="condition"/> holds (tested once per frame).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition, null);

    /// <summary>Resume once <paramref name="awaitable"/> is done (a tween, a task).</summary>
    public static Wait For(IRoutineAwaitable awaitable) => new(WaitKind.Awaitable, 0f, null, awaitable);

    /// <summary>Resume once <paramref name="task"/> has finished, in whatever way.</summary>
    public static Wait For(Task task) => For(new TaskAwaitable(task));

    private sealed class TaskAwaitable(Task task) : IRoutineAwaitable
    {
        public bool IsDone => task.IsCompleted;
    }
}

internal enum WaitKind
{
    Frame,
    Seconds,
    Until,
    Awaitable,
}
