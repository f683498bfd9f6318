using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Timing;

namespace PowderPeak.Engine.Routines;

/// <summary>
/// Runs a scene's timed routines and delayed calls on the main thread, once per frame after the
/// updates. Routines end with their component (destroyed or deactivated); delayed calls count
/// unscaled time and belong to the scene.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly Clock _clock;
    private readonly List<RoutineSlot> _slots = [];
    private readonly Stack<int> _freeSlots = new();
    private readonly List<PendingCall> _delayedCalls = [];
    private readonly List<PendingCall> _dueCalls = [];
    private long _nextCallId = 1;

    internal RoutineScheduler(Clock clock) => _clock = clock;

    public int RunningCount { get; private set; }

    public int PendingDelayedCalls => _delayedCalls.Count;

    /// <summary>
    /// Makes room for <paramref name="count"/> more routines at once, so starting them later allocates nothing: a
    /// component that runs routines all its life reserves its share when it is made.
    /// </summary>
    public void Reserve(int count)
    {
        for (int i = 0; i < count; i++)
        {
            _freeSlots.Push(_slots.Count);
            _slots.Add(new RoutineSlot());
        }
    }

    public RoutineHandle Start(Component owner, IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        int index;
        if (_freeSlots.Count > 0)
        {
            index = _freeSlots.Pop();
        }
        else
        {
            index = _slots.Count;
            _slots.Add(new RoutineSlot());
        }
        RoutineSlot slot = _slots[index];
        slot.Owner = owner;
        slot.Routine = routine;
        slot.Running = true;
        RunningCount++;
        if (owner is not null)
        {
            owner.RunningRoutines++;
        }
        var handle = new RoutineHandle(index, slot.Generation);
        Advance(index, slot);
        return handle;
    }

    public bool IsRunning(RoutineHandle handle) =>
        handle.Slot >= 0 && handle.Slot < _slots.Count && _slots[handle.Slot].Running && _slots[handle.Slot].Generation == handle.Generation;

    public void Stop(RoutineHandle handle)
    {
        if (IsRunning(handle))
        {
            End(handle.Slot);
        }
    }

    public void StopAll(Component owner)
    {
        // Most components run no routine; they are stopped often (every destruction), so spare them the scan.
        for (int i = 0; i < _slots.Count && owner.RunningRoutines > 0; i++)
        {
            if (_slots[i].Running && _slots[i].Owner == owner)
            {
                End(i);
            }
        }
    }

    internal void StopAllOwnedBy(SceneObject sceneObject)
    {
        if (!OwnsRoutines(sceneObject))
        {
            return;
        }
        for (int i = 0; i < _slots.Count; i++)
        {
            if (_slots[i].Running && _slots[i].Owner?.SceneObject == sceneObject)
            {
                End(i);
            }
        }
    }

    /// <summary>
    /// Calls <paramref name="callback"/> once <paramref name="seconds"/> of unscaled time have passed;
    /// with an <paramref name="owner"/>, only if the owner and its object are not destroyed by then.
    /// </summary>
    public DelayedCallHandle DelayedCall(float seconds, Action callback, Component? owner = null)
    {
        var call = new PendingCall(_nextCallId++, _clock.UnscaledTime + seconds, callback, owner);
        _delayedCalls.Add(call);
        return new DelayedCallHandle(call.Id);
    }

    public bool CancelDelayedCall(DelayedCallHandle handle)
    {
        for (int i = 0; i < _delayedCalls.Count; i++)
        {
            if (_delayedCalls[i].Id == handle.Id)
            {
                _delayedCalls.RemoveAt(i);
                return true;
            }
        }
        return false;
    }

    /// <summary>Runs every routine step and delayed call that is due; called by the scene once per frame.</summary>
    internal void RunDue()
    {
        // Routines started during this pass ran their first step already and wait for the next frame.
        int count = _slots.Count;
        for (int i = 0; i < count; i++)
        {
            RoutineSlot slot = _slots[i];
            if (slot.Running && slot.StartedFrame < _clock.FrameCount && IsDue(slot))
            {
                Advance(i, slot);
            }
        }
        RunDueDelayedCalls();
    }

    internal void Clear()
    {
        for (int i = 0; i < _slots.Count; i++)
        {
            if (_slots[i].Running)
            {
                End(i);
            }
        }
        _delayedCalls.Clear();
    }

    private void RunDueDelayedCalls()
    {
        if (_delayedCalls.Count == 0)
        {
            return;
        }
        double now = _clock.UnscaledTime;
        // Due calls leave the list in one pass that keeps the others in order.
        int kept = 0;
        for (int i = 0; i < _delayedCalls.Count; i++)
        {
            PendingCall call = _delayedCalls[i];
            if (call.DueAt <= now)
            {
                _dueCalls.Add(call);
            }
            else
            {
                _delayedCalls[kept++] = call;
            }
        }
        if (_dueCalls.Count == 0)
        {
            return;
        }
        _delayedCalls.RemoveRange(kept, _delayedCalls.Count - kept);
        foreach (PendingCall due in _dueCalls)
        {
            if (due.Owner is not { } owner || !(owner.IsDestroyed || owner.SceneObject.IsDestroyed))
            {
                due.Callback();
            }
        }
        _dueCalls.Clear();
    }

    private bool IsDue(RoutineSlot slot) => slot.Current.Kind switch
    {
        WaitKind.Frame => true,
        WaitKind.Seconds => _clock.Time >= slot.ResumeAt,
        WaitKind.Until => slot.Current.Condition!(),
        WaitKind.Awaitable => slot.Current.Awaitable!.IsDone,
        _ => true,
    };

    private void Advance(int index, RoutineSlot slot)
    {
        int generation = slot.Generation;
        bool more = slot.Routine!.MoveNext();
        // The step may have stopped this routine (or even reused its slot).
        if (!slot.Running || slot.Generation != generation)
        {
            return;
        }
        if (!more)
        {
            End(index);
            return;
        }
        slot.Current = slot.Routine.Current;
        slot.StartedFrame = _clock.FrameCount;
        if (slot.Current.Kind == WaitKind.Seconds)
        {
            slot.ResumeAt = _clock.Time + slot.Current.Seconds;
        }
    }

    private static bool OwnsRoutines(SceneObject sceneObject)
    {
        IReadOnlyList<Component> components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].RunningRoutines > 0)
            {
                return true;
            }
        }
        return false;
    }

    private void End(int index)
    {
        RoutineSlot slot = _slots[index];
        if (slot.Owner is { } owner)
        {
            owner.RunningRoutines--;
        }
        slot.Running = false;
        slot.Generation++;
        slot.Routine?.Dispose();
        slot.Routine = null;
        slot.Owner = null;
        slot.Current = default;
        RunningCount--;
        _freeSlots.Push(index);
    }

    private sealed class RoutineSlot
    {
        public Component? Owner;
        public IEnumerator<Wait>? Routine;
        public Wait Current;
        public double ResumeAt;
        public long StartedFrame;
        public int Generation;
        public bool Running;
    }

    private readonly record struct PendingCall(long Id, double DueAt, Action Callback, Component? Owner);
}
