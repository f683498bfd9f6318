/*
 * Drives a skier's animation graph by setting triggers, integers and floats, and passes the end of
 * falls and tricks back to the skier. State setters first clear parameters left from the previous
 * state, then set their own. Falls and tricks raise an integer briefly and schedule its return to
 * 0 through delegates built in OnCreate. The end of a trick can arrive from an animation event or
 * from a timer, and both lead to the same handler.
 */
using PowderPeak.Engine.Animation;
using PowderPeak.Engine.Scenes;

/// <summary>Turns the skier's state into animation through a few named parameters; hears the end of falls and tricks.</summary>
public sealed class SkierAnimatorController : Component, IAnimationEventReceiver
{
    public const float MaxCycleOffset = 0.8f;

    private const int LastSlowingFallRoll = 69;

    public SkierController? SkierController;
    public AnimationController? SkierAnimator;
    public string SpeedMultiplier = SkierAnimationGraph.SpeedMultiplier;
    public string IdleTrigger = SkierAnimationGraph.IdleTrigger;
    public string WalkingTrigger = SkierAnimationGraph.WalkingTrigger;
    public string SittingTrigger = SkierAnimationGraph.SittingTrigger;
    public string FallingInt = SkierAnimationGraph.FallingInt;
    public string CycleOffset = SkierAnimationGraph.CycleOffset;
    public string Skiing = SkierAnimationGraph.Skiing;
    public string SkiingTrick = SkierAnimationGraph.SkiingTrick;

    // Parameter names resolved once, so the per-frame speed update does no string lookups.
    private int _speedMultiplierId = -1;

    // The delayed resets, made with the skier: a fall or a trick then schedules them without a new delegate.
    private Action? _setFallingIntZero;
    private Action? _setSkiingTrickIntZero;
    private Action? _artisticMovementComplete;

    protected override void OnCreate()
    {
        // These must exist before the first fall or trick, which hand them to AfterFrameTimes
        // without a null check.
        _setFallingIntZero = SetFallingIntZero;
        _setSkiingTrickIntZero = SetSkiingTrickIntZero;
        _artisticMovementComplete = OnArtisticMovementCompleteEvent;
    }

    public void SetSpeedMultiplier(float value)
    {
        // The id stays -1 until OnStart finds the parameter, so earlier calls, or calls on a graph
        // without it, do nothing.
        if (SkierAnimator is not null && _speedMultiplierId >= 0)
        {
            SkierAnimator.SetFloat(_speedMultiplierId, value);
        }
    }

    public void SetIdleTrigger()
    {
        // A walking trigger still pending could otherwise compete with the idle one set below;
        // SetWalkingTrigger mirrors this.
        SkierAnimator?.ResetTrigger(WalkingTrigger);
        SetSkiingIntZero();
        SetSkiingTrickIntZero();
        SkierAnimator?.SetTrigger(IdleTrigger);
    }

    public void SetWalkingTrigger()
    {
        SkierAnimator?.ResetTrigger(IdleTrigger);
        SetSkiingIntZero();
        SetSkiingTrickIntZero();
        SkierAnimator?.SetTrigger(WalkingTrigger);
    }

    public void SetSittingTrigger()
    {
        SetSkiingIntZero();
        SetSkiingTrickIntZero();
        // Each rider gets its own offset from 0 to 0.8, written before the trigger so the sitting
        // state can start with it.
        SkierAnimator?.SetFloat(CycleOffset, GameRandom.Range(Scene.Random, 0f, MaxCycleOffset));
        SkierAnimator?.SetTrigger(SittingTrigger);
    }

    public void SetSkiingInt(CharacterLevel characterLevel)
    {
        SkierAnimator?.ResetTrigger(WalkingTrigger);
        // Levels One and Two give 1, Three to Five give 2; 0 is kept for not skiing.
        SkierAnimator?.SetInteger(Skiing, characterLevel <= CharacterLevel.Two ? 1 : 2);
    }

    /// <summary>70 of the 101 rolls give a slowing fall, the rest a late fall; the parameter is a one-frame signal.</summary>
    public void SetFallingIntAndPlay()
    {
        // The comparison includes the limit: a roll of 69 is a slowing fall, 70 a late one.
        int kind = GameRandom.PercentRoll(Scene.Random) <= LastSlowingFallRoll ? SkierAnimationGraph.SlowingFall : SkierAnimationGraph.LateFall;
        SkierAnimator?.SetInteger(FallingInt, kind);
        AfterFrameTimes(1, _setFallingIntZero!);
        if (SkierController is not null)
        {
            // The skier keeps the kind because the animator's copy returns to 0 after one frame
            // time.
            SkierController.FallingInt = kind;
        }
    }

    /// <summary>Starts the level's trick; it ends after 25 frame times at the latest.</summary>
    public void SetArtisticMoveInt(CharacterLevel characterLevel)
    {
        // Levels Three, Four and Five share trick 3.
        SkierAnimator?.SetInteger(SkiingTrick, characterLevel switch
        {
            CharacterLevel.One => 1,
            CharacterLevel.Two => 2,
            _ => 3,
        });
        AfterFrameTimes(2, _setSkiingTrickIntZero!);
        // Ends the trick even if the animation event never arrives. The event does not cancel this
        // timer here, so the skier's handler can be called by both.
        AfterFrameTimes(25, _artisticMovementComplete!);
    }

    public void SetSkiingIntZero() => SkierAnimator?.SetInteger(Skiing, 0);

    public void SetSkiingTrickIntZero() => SkierAnimator?.SetInteger(SkiingTrick, 0);

    public void SetFallingIntZero() => SkierAnimator?.SetInteger(FallingInt, 0);

    public void OnFellAnimationCompleteEvent() => SkierController?.OnFellAnimationCompleteEvent();

    public void OnArtisticMovementCompleteEvent() => SkierController?.OnArtisticAnimationCompleteEvent();

    public void OnAnimationEvent(string name)
    {
        // Names other than these two are ignored.
        if (name == SkierAnimationGraph.FellCompleteEvent)
        {
            OnFellAnimationCompleteEvent();
        }
        else if (name == SkierAnimationGraph.TrickCompleteEvent)
        {
            OnArtisticMovementCompleteEvent();
        }
    }

    protected override void OnStart()
    {
        // The name is checked before its id is resolved, so a graph lacking the parameter leaves
        // the id at -1.
        if (SkierAnimator is not null && SkierAnimator.HasParameter(SpeedMultiplier))
        {
            _speedMultiplierId = SkierAnimator.ParameterId(SpeedMultiplier);
        }
    }
}
