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

    private readonly ChanceRoll _fallRoll = new();
    private readonly ChanceRoll _artisticRoll = new();
    private RoutineHandle _fallRoutine;
    private RoutineHandle _artisticRoutine;

    // Its two rolls run on every run of the skier's life; their room is kept from the start.
    protected override void OnCreate() => Scene.Routines.Reserve(2);

    protected override void OnEnable()
    {
        fallControlTimerOffset = GameRandom.Range(Scene.Random, 0.25f * FallControlTimerOffsetLimit, FallControlTimerOffsetLimit);
        artisticControlTimerOffset = GameRandom.Range(Scene.Random, 0.25f * ArtisticControlTimerOffsetLimit, ArtisticControlTimerOffsetLimit);
        Scene.Routines.Stop(_fallRoutine);
        _fallRoutine = StartRoutine(_fallRoll.Arm(fallControlTimerOffset, FallPosibilityPercent, FallEvent, Scene.Random));
        Scene.Routines.Stop(_artisticRoutine);
        _artisticRoutine = StartRoutine(_artisticRoll.Arm(artisticControlTimerOffset, ArtisticMovePosibilityPercent, ArtisticMoveEvent, Scene.Random));
    }

    protected override void OnDisable()
    {
        Scene.Routines.Stop(_fallRoutine);
        Scene.Routines.Stop(_artisticRoutine);
    }
}
