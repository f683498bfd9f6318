using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Timing;

namespace PowderPeak.Engine.Tweening;

/// <summary>
/// The scene's tweens and sequences (<c>scene.System&lt;TweenSystem&gt;()</c>). They run after the frame's
/// updates and routines, on the scene clock's scaled frame time (or its unscaled time, per tween). A
/// tween made before the frame's tween step (in a start step, an update or a routine) shows its start
/// values in that frame and moves from the next one; one made later moves with the next frame's time.
/// Tweens whose target's scene object is destroyed end silently; clearing the scene ends them all.
/// Ended tweens go back to a pool, so steady tweening allocates nothing per frame.
/// </summary>
public sealed partial class TweenSystem : SceneSystem
{
    private readonly List<TweenState> _slots = [];
    private readonly Stack<int> _free = new();
    private readonly List<ActiveTween> _active = [];
    // Between the start of a frame and its tween step, the frame's time has already passed.
    private bool _frameTimeSpent;
    private bool _sawFrameStart;

    /// <summary>The easing of every new tween (not of sequences, punches and delayed calls, which are linear).</summary>
    public Easing DefaultEasing { get; set; } = Easing.OutQuad;

    /// <summary>Tweens and sequences running at the top level (those inside sequences not counted).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (ActiveTween entry in _active)
            {
                TweenState state = _slots[entry.Slot];
                if (state.IsRun(entry.Generation) && state.Parent is null)
                {
                    count++;
                }
            }
            return count;
        }
    }

    public override void BeforeFrame(Scene scene)
    {
        _frameTimeSpent = true;
        _sawFrameStart = true;
    }

    public override void AfterUpdate(Scene scene)
    {
        if (!_sawFrameStart)
        {
            // The service was first asked for during this frame, so its tweens were all made in it.
            _sawFrameStart = true;
            for (int i = 0; i < _active.Count; i++)
            {
                _slots[_active[i].Slot].SkipFirstDelta = true;
            }
        }
        Step(scene.Clock);
    }

    public override void SceneCleared(Scene scene) => KillAll();

    /// <summary>Moves every running tween on by this frame's time.</summary>
    internal void Step(Clock clock)
    {
        _frameTimeSpent = false;
        // Tweens started by callbacks during this pass wait for the next frame.
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            ActiveTween entry = _active[i];
            TweenState state = _slots[entry.Slot];
            if (!state.IsRun(entry.Generation) || state.Parent is not null)
            {
                continue;
            }
            if (state.IsTargetGone())
            {
                Release(state);
                continue;
            }
            double delta = state.SkipFirstDelta ? 0 : state.Unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime;
            state.SkipFirstDelta = false;
            var context = new StepContext(state);
            state.Goto(state.Position + delta, context);
            if (context.Alive && state.Position >= state.TotalDuration)
            {
                Finish(state);
            }
        }
        RemoveEnded();
    }

    /// <summary>
    /// Ends every tween acting on <paramref name="target"/> (the object given when it was made, or the
    /// scene object of that object), sequences containing one included. Returns how many ended.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int ended = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            ActiveTween entry = _active[i];
            TweenState state = _slots[entry.Slot];
            if (state.IsRun(entry.Generation) && state.Parent is null && state.Targets(target))
            {
                if (complete)
                {
                    Complete(state);
                }
                else
                {
                    Release(state);
                }
                ended++;
            }
        }
        return ended;
    }

    /// <summary>Ends every tween without completing it (no callbacks).</summary>
    public void KillAll()
    {
        for (int i = 0; i < _active.Count; i++)
        {
            ActiveTween entry = _active[i];
            TweenState state = _slots[entry.Slot];
            if (state.IsRun(entry.Generation) && state.Parent is null)
            {
                Release(state);
            }
        }
    }

    internal void Kill(Tween tween)
    {
        if (tween.State is { Parent: null } state)
        {
            Release(state);
        }
    }

    internal void Complete(Tween tween)
    {
        if (tween.State is { Parent: null } state)
        {
            Complete(state);
        }
    }

    private void Complete(TweenState state)
    {
        var context = new StepContext(state);
        state.GotoEnd(context);
        if (context.Alive)
        {
            Finish(state);
        }
    }

    private void Finish(TweenState state)
    {
        Action? done = state.OnComplete;
        Release(state);
        done?.Invoke();
    }

    private readonly record struct ActiveTween(int Slot, int Generation);
}
