/// <summary>
/// When each skier last changed state, looked at now and then: a skier whose state stays the same for longer
/// than a whole round of the resort takes is stuck, whatever the state.
/// </summary>
public sealed class StateChangeWatch
{
    /// <summary>Longer than a round of the resort takes (walk, queue, ride, run) even with a full queue.</summary>
    public const double StuckSeconds = 600;

    // The state's clock adds single-precision frame times, so it drifts from the run's clock by a little.
    private const double ClockSlackSeconds = 1;

    private Dictionary<SkierController, Seen> _seen = [];
    private Dictionary<SkierController, Seen> _spare = [];
    private double _lookedAt;

    /// <summary>The longest any skier of the last look had been in one state, in game seconds.</summary>
    public double LongestSecondsInOneState { get; private set; }

    /// <summary>Compares the roster with the last look; skiers gone since (merged) are forgotten.</summary>
    public void Look(double seconds, IReadOnlyList<SkierController> roster)
    {
        _spare.Clear();
        double longest = 0;
        foreach (SkierController skier in roster)
        {
            double began = seconds - skier.TimeInState;
            // The idle retry restarts the state's clock without a change, so only a new state counts for an idle skier.
            bool changed = !_seen.TryGetValue(skier, out Seen last)
                || last.State != skier.characterState
                || (skier.characterState != CharacterState.Idle && began > last.Since + ClockSlackSeconds);
            Seen now = changed ? new Seen(skier.characterState, began) : last;
            _spare[skier] = now;
            longest = Math.Max(longest, seconds - now.Since);
        }
        (_seen, _spare) = (_spare, _seen);
        _lookedAt = seconds;
        LongestSecondsInOneState = longest;
    }

    /// <summary>At the last look, the skier had been in one state for more than <see cref="StuckSeconds"/>.</summary>
    public bool HasStoodStill(SkierController skier) => _seen.TryGetValue(skier, out Seen last) && _lookedAt - last.Since > StuckSeconds;

    private readonly record struct Seen(CharacterState State, double Since);
}
