using PowderPeak.Engine.Events;
using PowderPeak.Engine.Routines;
using PowderPeak.Engine.Scenes;

/// <summary>Once per run, after a random wait each, rolls whether the skier falls and whether it shows a trick.</summary>
public sealed class SkierSpecialEventsController : Component
{
    public float FallControlTimerOffsetLimit;
    public float ArtisticControlTimerOffsetLimit;
    public float FallPosibilityPercent;
    public float ArtisticMovePosibilityPercent;
    public float fallControlTimerOffset;
    public float artisticControlTimerOffset;
    public EventList FallEvent = new();
    public EventList ArtisticMoveEvent = new();

    private RoutineHandle _fallRoutine;
    private RoutineHandle _artisticRoutine;

    protected override void OnEnable()
    {
        fallControlTimerOffset = GameRandom.Range(Scene.Random, 0.25f * FallControlTimerOffsetLimit, FallControlTimerOffsetLimit);
        artisticControlTimerOffset = GameRandom.Range(Scene.Random, 0.25f * ArtisticControlTimerOffsetLimit, ArtisticControlTimerOffsetLimit);
        Scene.Routines.Stop(_fallRoutine);
        _fallRoutine = StartRoutine(Roll(fallControlTimerOffset, FallPosibilityPercent, FallEvent));
        Scene.Routines.Stop(_artisticRoutine);
        _artisticRoutine = StartRoutine(Roll(artisticControlTimerOffset, ArtisticMovePosibilityPercent, ArtisticMoveEvent));
    }

    protected override void OnDisable()
    {
        Scene.Routines.Stop(_fallRoutine);
        Scene.Routines.Stop(_artisticRoutine);
    }

    private IEnumerator<Wait> Roll(float wait, float percent, EventList chanceEvent)
    {
        yield return Wait.ForSeconds(wait);
        if (percent > GameRandom.PercentRoll(Scene.Random))
        {
            chanceEvent.Invoke();
        }
    }
}
