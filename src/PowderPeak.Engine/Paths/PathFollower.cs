using System.Numerics;
using PowderPeak.Engine.Events;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Paths;

/// <summary>
/// Moves its object along <see cref="Path"/> every frame while <see cref="Following"/>: the percent
/// grows by <see cref="FollowSpeed"/> distance per second of game time (a negative speed runs back),
/// wrapping on a looping path and stopping at the ends of an open one. Triggers passed in a frame fire
/// once each, in the order they were passed, across a loop's seam too; a trigger at the very start of
/// an open path fires as the follower sets off from it. Arriving at the end of an open path fires the
/// end events once. Setting <see cref="Percent"/> (or <see cref="SetPercent"/>) jumps without firing.
/// The object is placed before the events fire, and a listener that moves the follower, detaches it
/// or stops it ends that frame's events.
/// </summary>
public sealed class PathFollower : Component
{
    public ScenePath? Path;
    /// <summary>Percent along the path by length: 0 to 1, below 1 on a loop.</summary>
    public double Percent;
    /// <summary>Distance per second along the path.</summary>
    public float FollowSpeed;
    public bool Following = true;
    /// <summary>Turn the object to face along the path, its up axis towards the world's.</summary>
    public bool OrientAlongPath;
    /// <summary>Fired with each trigger this follower passes, after the trigger's own event.</summary>
    public EventList<PathTrigger> TriggerPassed = new();
    /// <summary>Fired when this follower arrives at the end of an open path, after the path's own event.</summary>
    public EventList EndReached = new();

    // Where on the curve the last placing landed; a frame's step moves only a sample or two from there.
    private int _cursor;

    /// <summary>Gives the follower <paramref name="path"/> (or none) and follows it only when there is one.</summary>
    public void Attach(ScenePath? path)
    {
        Path = path;
        Following = path is not null;
    }

    /// <summary>Jumps to <paramref name="percent"/> and places the object there at once; no trigger fires.</summary>
    public void SetPercent(double percent)
    {
        Percent = Path is null ? percent : Path.Curve.Normalize(percent);
        Place();
    }

    protected internal override void OnUpdate()
    {
        ScenePath? path = Path;
        if (!Following || path is null)
        {
            return;
        }
        double length = path.Length;
        if (length <= 0 || FollowSpeed == 0f)
        {
            Place();
            return;
        }
        double step = FollowSpeed * (double)Time.DeltaTime / length;
        if (path.Loop)
        {
            MoveAround(path, step);
        }
        else
        {
            MoveAlong(path, step);
        }
    }

    private void MoveAround(ScenePath path, double step)
    {
        double from = path.Curve.Normalize(Percent);
        Percent = path.Curve.Normalize(from + step);
        Place();
        // A step of a lap or more passes every trigger, but each fires once a frame.
        FirePassed(path, from, Math.Min(Math.Abs(step), 1.0), forward: step > 0, wraps: true, fromStart: false);
    }

    private void MoveAlong(ScenePath path, double step)
    {
        double from = Math.Clamp(Percent, 0.0, 1.0);
        double to = Math.Clamp(from + step, 0.0, 1.0);
        Percent = to;
        Place();
        bool forward = step > 0;
        // A follower set at the start has not passed a trigger there yet.
        if (to == from || !FirePassed(path, from, Math.Abs(to - from), forward, wraps: false, fromStart: forward && from == 0.0))
        {
            return;
        }
        if (to >= 1.0)
        {
            path.EndReached.Invoke(this);
            if (StillMoving(path, to))
            {
                EndReached.Invoke();
            }
        }
    }

    /// <summary>Fires the triggers within <paramref name="distance"/> ahead of <paramref name="from"/>, nearest first; false once a listener took over.</summary>
    private bool FirePassed(ScenePath path, double from, double distance, bool forward, bool wraps, bool fromStart)
    {
        double to = Percent;
        IReadOnlyList<PathTrigger> triggers = path.Triggers;
        double lastAhead = 0;
        int lastIndex = -1;
        while (true)
        {
            int next = -1;
            double nextAhead = double.PositiveInfinity;
            for (int i = 0; i < triggers.Count; i++)
            {
                PathTrigger trigger = triggers[i];
                if (!trigger.IsActiveAndEnabled)
                {
                    continue;
                }
                double ahead = Ahead(path, trigger.Position, from, forward, wraps);
                bool alreadyFired = ahead < lastAhead || (ahead == lastAhead && i <= lastIndex);
                if ((ahead > 0 || (fromStart && ahead == 0)) && ahead <= distance && !alreadyFired && ahead < nextAhead)
                {
                    next = i;
                    nextAhead = ahead;
                }
            }
            if (next < 0)
            {
                return true;
            }
            lastAhead = nextAhead;
            lastIndex = next;
            PathTrigger passed = triggers[next];
            passed.Passed.Invoke(this);
            if (!StillMoving(path, to))
            {
                return false;
            }
            TriggerPassed.Invoke(passed);
            if (!StillMoving(path, to))
            {
                return false;
            }
        }
    }

    /// <summary>How far past <paramref name="from"/>, in the direction of travel, the trigger lies; on a loop in (0, 1].</summary>
    private static double Ahead(ScenePath path, double position, double from, bool forward, bool wraps)
    {
        double target = wraps ? path.Curve.Normalize(position) : position;
        double ahead = forward ? target - from : from - target;
        if (wraps && ahead <= 0)
        {
            ahead += 1.0;
        }
        return ahead;
    }

    private bool StillMoving(ScenePath path, double percent) =>
        Following && Path == path && Percent == percent && IsActiveAndEnabled;

    private void Place()
    {
        if (Path is not { } path)
        {
            return;
        }
        if (!OrientAlongPath)
        {
            Transform.Position = path.GetPosition(Percent, ref _cursor);
            return;
        }
        Transform.Position = path.GetPosition(Percent, out Vector3 direction, ref _cursor);
        Transform.Rotation = EulerAngles.LookRotation(direction, Vector3.UnitY);
    }
}
