/*
 * Keeps each tween state at a fixed index in _slots, where slot and generation together name one
 * run. Acquire begins a run and lists it in _active; Release frees the slot but leaves that entry
 * behind. Step therefore calls RemoveEnded after its pass, not during it, so indexes hold while
 * callbacks run.
 */
namespace PowderPeak.Engine.Tweening;

// The pool behind the handles: a slot per tween state, reused once its run has ended.
public sealed partial class TweenSystem
{
    internal TweenState? Resolve(int slot, int generation) =>
        slot >= 0 && slot < _slots.Count && _slots[slot].IsRun(generation) ? _slots[slot] : null;

    private TweenState Acquire(TweenKind kind, float duration, Easing easing, object? target)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(duration);
        TweenState state;
        if (_free.Count > 0)
        {
            state = _slots[_free.Pop()];
        }
        else
        {
            state = new TweenState(_slots.Count);
            _slots.Add(state);
        }
        state.Begin(kind, duration, easing, skipFirstDelta: _frameTimeSpent);
        state.Target = target;
        _active.Add(new ActiveTween(state.Slot, state.Generation));
        return state;
    }

    private Tween HandleOf(TweenState state) => new(this, state.Slot, state.Generation);

    private void Release(TweenState state)
    {
        // A second release would push the slot twice, letting two later tweens share one state.
        if (!state.InUse)
        {
            return;
        }
        IReadOnlyList<SequenceEntry> entries = state.Entries;
        for (int i = 0; i < entries.Count; i++)
        {
            // A sequence takes its children with it, at any depth.
            if (entries[i].Tween is { } child)
            {
                Release(child);
            }
        }
        state.End();
        _free.Push(state.Slot);
    }

    private void RemoveEnded()
    {
        int kept = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            ActiveTween entry = _active[i];
            TweenState state = _slots[entry.Slot];
            // Entries with a parent go too, and order is kept: if B of A, B, C ended, C moves to
            // index 1 and one tail entry is cut.
            if (state.IsRun(entry.Generation) && state.Parent is null)
            {
                _active[kept++] = entry;
            }
        }
        _active.RemoveRange(kept, _active.Count - kept);
    }
}
