namespace PowderPeak.Engine.Tweening;

// The timeline of a sequence: entries sorted by start time, played forward or (in a yoyo loop) backward.
internal sealed partial class TweenState
{
    // Room for a short sequence from the start: a pooled state first reused as a sequence would otherwise grow
    // its list in the middle of play.
    private readonly List<SequenceEntry> _entries = new(4);
    private long _sequenceLoop;
    // Time within the current loop; below 0 until the loop has begun, so callbacks at 0 fire once.
    private double _sequenceTime = -1;
    private double _lastAddedStart;

    public IReadOnlyList<SequenceEntry> Entries => _entries;

    public double LastAddedStart => _lastAddedStart;

    public void AddTween(double start, TweenState child)
    {
        child.Parent = this;
        Insert(new SequenceEntry(start, child, null));
        Duration = Math.Max(Duration, start + child.TotalDuration);
        _lastAddedStart = start;
    }

    public void AddCallback(double at, Action callback)
    {
        Insert(new SequenceEntry(at, null, callback));
        Duration = Math.Max(Duration, at);
    }

    private void Insert(SequenceEntry entry)
    {
        // Stable: after every entry that starts at the same time or earlier.
        int index = _entries.Count;
        while (index > 0 && _entries[index - 1].Start > entry.Start)
        {
            index--;
        }
        _entries.Insert(index, entry);
    }

    private void AdvanceSequence(long loop, double local, in StepContext context)
    {
        if (loop < _sequenceLoop)
        {
            // Driven backward across loops by an enclosing yoyo: replay from the start.
            RewindTimeline();
            _sequenceLoop = 0;
        }
        while (_sequenceLoop < loop)
        {
            MoveTimeline(IsBackward(_sequenceLoop) ? 0 : Duration, context);
            if (!context.Alive)
            {
                return;
            }
            _sequenceLoop++;
            if (LoopType == LoopType.Restart)
            {
                RewindTimeline();
            }
        }
        double time = IsBackward(loop) ? Duration - local : local;
        // Easing works in single precision; a linear timeline keeps its exact times for the callbacks.
        if (Duration > 0 && Easing != Easing.Linear)
        {
            time = Ease.Evaluate(Easing, (float)(time / Duration)) * Duration;
        }
        MoveTimeline(time, context);
    }

    private void RewindTimeline()
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Tween is { Started: true } child)
            {
                child.Rewind();
            }
        }
        _sequenceTime = -1;
    }

    private void MoveTimeline(double time, in StepContext context)
    {
        double previous = _sequenceTime;
        _sequenceTime = time;
        if (time >= previous)
        {
            MoveForward(previous, time, context);
        }
        else
        {
            MoveBackward(previous, time, context);
        }
    }

    // In start order, so a later step on the same property reads the values an earlier one left.
    private void MoveForward(double previous, double time, in StepContext context)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            SequenceEntry entry = _entries[i];
            if (entry.Tween is not { } child)
            {
                if (entry.Start > previous && entry.Start <= time)
                {
                    entry.Callback!();
                    if (!context.Alive)
                    {
                        return;
                    }
                }
                continue;
            }
            double childTime = time - entry.Start;
            double childTotal = child.TotalDuration;
            if (childTime < 0 || (child.Started && child.Position >= childTotal))
            {
                continue;
            }
            child.Goto(childTime, context);
            if (!context.Alive)
            {
                return;
            }
            if (child.Position >= childTotal && child.OnComplete is { } done)
            {
                done();
                if (!context.Alive)
                {
                    return;
                }
            }
        }
    }

    private void MoveBackward(double previous, double time, in StepContext context)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            SequenceEntry entry = _entries[i];
            if (entry.Tween is not { } child)
            {
                if (entry.Start >= time && entry.Start < previous)
                {
                    entry.Callback!();
                    if (!context.Alive)
                    {
                        return;
                    }
                }
                continue;
            }
            double childTime = Math.Max(0, time - entry.Start);
            if (!child.Started || childTime >= child.Position)
            {
                continue;
            }
            child.Goto(childTime, context);
            if (!context.Alive)
            {
                return;
            }
        }
    }
}
