using PowderPeak.Engine.Animation;

/// <summary>
/// The skier's controller definition on the fixed parameter names: triggers choose idle, walking
/// and sitting; "Skiing" 1 or 2 chooses the skiing style; "FallingInt" 1 starts a tumble and get-up,
/// 2 the same after a stretch off balance; "SkiingTrick" 1, 2 or 3 starts a spin, a backflip or a grab. The get-up and the
/// tricks end with an event; every state's speed follows "SpeedMultiplier".
/// </summary>
public static class SkierAnimationGraph
{
    public const string SpeedMultiplier = "SpeedMultiplier";
    public const string IdleTrigger = "IdleTrigger";
    public const string WalkingTrigger = "WalkingTrigger";
    public const string SittingTrigger = "SittingTrigger";
    public const string FallingInt = "FallingInt";
    public const string CycleOffset = "CycleOffset";
    public const string Skiing = "Skiing";
    public const string SkiingTrick = "SkiingTrick";

    /// <summary>Fired at the end of the get-up that closes a fall.</summary>
    public const string FellCompleteEvent = "OnFellAnimationCompleteEvent";

    /// <summary>Fired at the end of every trick.</summary>
    public const string TrickCompleteEvent = "OnArtisticMovementCompleteEvent";

    /// <summary>"FallingInt" of a fall that slows the skier down at once.</summary>
    public const int SlowingFall = 1;

    /// <summary>"FallingInt" of a fall that comes after the skier slides on for a while.</summary>
    public const int LateFall = 2;

    private const float PoseBlend = 0.2f;
    private const float StyleBlend = 0.3f;
    private const float QuickBlend = 0.1f;

    /// <summary>A new, unsealed definition; build it once and share it between skiers.</summary>
    public static AnimationControllerDefinition Create()
    {
        var graph = new AnimationControllerDefinition("Skier", SkierBone.Names);
        graph.AddFloat(SpeedMultiplier, 1f);
        graph.AddTrigger(IdleTrigger);
        graph.AddTrigger(WalkingTrigger);
        graph.AddTrigger(SittingTrigger);
        graph.AddInteger(FallingInt);
        graph.AddFloat(CycleOffset);
        graph.AddInteger(Skiing);
        graph.AddInteger(SkiingTrick);

        AnimationState idle = graph.AddState("Idle", SkierClips.Idle, speedParameter: SpeedMultiplier);
        AnimationState walk = graph.AddState("Walk", SkierClips.Walk, speedParameter: SpeedMultiplier);
        AnimationState sit = graph.AddState("Sit", SkierClips.Sit, speedParameter: SpeedMultiplier, cycleOffsetParameter: CycleOffset);
        AnimationState cruise = graph.AddState("SkiCruise", SkierClips.SkiCruise, speedParameter: SpeedMultiplier);
        AnimationState carve = graph.AddState("SkiCarve", SkierClips.SkiCarve, speedParameter: SpeedMultiplier);
        AnimationState wobble = graph.AddState("Wobble", SkierClips.Wobble, loop: false, speedParameter: SpeedMultiplier);
        AnimationState tumble = graph.AddState("Tumble", SkierClips.Tumble, loop: false, speedParameter: SpeedMultiplier);
        AnimationState getUp = graph.AddState("GetUp", SkierClips.GetUp.WithEvent(1f, FellCompleteEvent), loop: false, speedParameter: SpeedMultiplier);
        AnimationState[] tricks =
        [
            graph.AddState("Spin360", SkierClips.Spin360.WithEvent(1f, TrickCompleteEvent), loop: false, speedParameter: SpeedMultiplier),
            graph.AddState("Backflip", SkierClips.Backflip.WithEvent(1f, TrickCompleteEvent), loop: false, speedParameter: SpeedMultiplier),
            graph.AddState("Grab", SkierClips.Grab.WithEvent(1f, TrickCompleteEvent), loop: false, speedParameter: SpeedMultiplier),
        ];

        graph.AddTransitionFromAnyState(idle).When(AnimationCondition.Trigger(IdleTrigger)).AllowingSelf().WithBlend(PoseBlend);
        graph.AddTransitionFromAnyState(walk).When(AnimationCondition.Trigger(WalkingTrigger)).AllowingSelf().WithBlend(PoseBlend);
        graph.AddTransitionFromAnyState(sit).When(AnimationCondition.Trigger(SittingTrigger)).AllowingSelf().WithBlend(PoseBlend);

        foreach (AnimationState upright in (ReadOnlySpan<AnimationState>)[idle, walk, sit])
        {
            graph.AddTransition(upright, cruise).When(AnimationCondition.IntEquals(Skiing, 1)).WithBlend(StyleBlend);
            graph.AddTransition(upright, carve).When(AnimationCondition.IntEquals(Skiing, 2)).WithBlend(StyleBlend);
        }
        graph.AddTransition(cruise, carve).When(AnimationCondition.IntEquals(Skiing, 2)).WithBlend(StyleBlend);
        graph.AddTransition(carve, cruise).When(AnimationCondition.IntEquals(Skiing, 1)).WithBlend(StyleBlend);

        foreach (AnimationState style in (ReadOnlySpan<AnimationState>)[cruise, carve])
        {
            graph.AddTransition(style, tumble).When(AnimationCondition.IntEquals(FallingInt, SlowingFall)).WithBlend(QuickBlend);
            graph.AddTransition(style, wobble).When(AnimationCondition.IntEquals(FallingInt, LateFall)).WithBlend(QuickBlend);
            for (int i = 0; i < tricks.Length; i++)
            {
                graph.AddTransition(style, tricks[i]).When(AnimationCondition.IntEquals(SkiingTrick, i + 1)).WithBlend(QuickBlend);
            }
        }

        graph.AddTransition(wobble, tumble).AtExitTime().WithBlend(QuickBlend);
        graph.AddTransition(tumble, getUp).AtExitTime().WithBlend(0f);
        foreach (AnimationState ending in (ReadOnlySpan<AnimationState>)[getUp, .. tricks])
        {
            graph.AddTransition(ending, cruise).AtExitTime().When(AnimationCondition.IntEquals(Skiing, 1)).WithBlend(PoseBlend);
            graph.AddTransition(ending, carve).AtExitTime().When(AnimationCondition.IntEquals(Skiing, 2)).WithBlend(PoseBlend);
            graph.AddTransition(ending, idle).AtExitTime().When(AnimationCondition.IntEquals(Skiing, 0)).WithBlend(PoseBlend);
        }
        return graph;
    }
}
