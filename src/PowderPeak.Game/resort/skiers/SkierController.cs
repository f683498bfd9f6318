using PowderPeak.Engine.Navigation;
using PowderPeak.Engine.Paths;
using PowderPeak.Engine.Physics;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tweening;

/// <summary>
/// One skier's state machine: walk to a waiting point, wait for a seat, ride, walk to a start point, ski down
/// (now and then falling or showing a trick) and walk back, where the platform takes the ticket.
/// </summary>
public sealed partial class SkierController : Component
{
    public const float ArrivalDistance = 0.25f;
    public const float LateFallSeconds = 1.5f;
    public const float FellSeconds = 1.5f;
    public const float SlowFallEndSpeed = 0.3f;
    public const int StartDelayFrames = 5;

    /// <summary>How often an idle skier that found every waiting point full looks again.</summary>
    public const float IdleRetrySeconds = 1f;

    public SkierModel? skierModel;
    public NavigationAgent? navigationAgent;
    public SkierAnimatorController? skierAnimatorController;
    public SkierSpecialEventsController? skierSpecialEventsController;
    public ParticleController? particleController;
    public Collider? colliderr;
    public SkierSkiController[] SkierSkiiControllers = [];
    public float ticketPrice;
    public CharacterLevel characterLevel;
    public CharacterState characterState;
    public PathFollower? pathFollower;
    public float SkiingSpeed;
    public ManPoint? targetPoint;
    public SeatController? AttachedSeat;
    public float initialWalkingSpeed;
    public int FallingInt;
    public Tween setPassengerToSeatTween;
    public Tween setPassengerToOutTween;
    public Tween appearTween;
    public Tween mergeStartSequence;
    public Tween mergeMiddleSequence;
    public Tween mergeEndSequence;
    public float temp;
    public float asd;

    /// <summary>Seconds since the last state change: the game's own figure for spotting a skier that waits forever.</summary>
    public float TimeInState;

    private bool _seekFailed;
    private IdleStroll _stroll;

    /// <summary>Kept by the waiting area: the skier is on its list of those standing there.</summary>
    internal bool OnCrowdList;

    /// <summary>Idle in the waiting area, waiting to be called over to a free waiting point.</summary>
    public bool IsStandingInCrowd => characterState == CharacterState.Idle && _seekFailed && _stroll == IdleStroll.Standing && !SceneObject.IsDestroyed;

    private static float GameSpeed => GlobalVariables.GameSpeedMultiplier;

    public bool HasStateEquals(CharacterState controlState) => characterState == controlState;

    public void ChangeState(CharacterState newState, bool calledFromStart)
    {
        if (characterState == CharacterState.Merge)
        {
            return;
        }
        CharacterState previous = characterState;
        characterState = newState;
        TimeInState = 0f;
        switch (newState)
        {
            case CharacterState.Idle:
                if (calledFromStart)
                {
                    SetSkierToAvailablePoint();
                }
                else
                {
                    skierAnimatorController?.SetIdleTrigger();
                }
                break;
            case CharacterState.WalkingToSkiingPoint:
                SetTargetPoint(SkiingAreaController.Instance!.GetAvailableSkiingPoint());
                skierAnimatorController?.SetWalkingTrigger();
                navigationAgent?.SetDestination(targetPoint!.Transform.Position);
                break;
            case CharacterState.WalkingToWaitingPoint:
                if (targetPoint is not null)
                {
                    skierAnimatorController?.SetWalkingTrigger();
                    navigationAgent?.SetDestination(targetPoint.Transform.Position);
                }
                break;
            case CharacterState.WaitingSeat:
                skierAnimatorController?.SetIdleTrigger();
                break;
            case CharacterState.Sitting:
                skierAnimatorController?.SetSittingTrigger();
                break;
            case CharacterState.Skiing:
                SetAttachFollowerToSpline(targetPoint?.SkiingSpline?.GetSlopePath());
                ChangeEnableNavigation(false);
                skierAnimatorController?.SetSkiingInt(characterLevel);
                if (skierSpecialEventsController is { Enabled: false })
                {
                    skierSpecialEventsController.Enabled = true;
                }
                ChangeActiveSkiiEquipments(true);
                break;
            case CharacterState.Falling:
                Scene.System<ResortStatistics>().CountFall();
                skierAnimatorController?.SetFallingIntAndPlay();
                break;
            case CharacterState.Fell:
                particleController?.PlayFallParticle(false);
                break;
            case CharacterState.ArtisticMoving:
                Scene.System<ResortStatistics>().CountTrick();
                skierAnimatorController?.SetArtisticMoveInt(characterLevel);
                break;
            case CharacterState.Merge:
                LeaveClaims(previous);
                ChangeEnableCollider(false);
                ChangeEnableNavigation(false);
                ChangeActiveSkiiEquipments(false);
                SetAttachFollowerToSpline(null);
                ChangeParent(null);
                skierAnimatorController?.SetIdleTrigger();
                break;
        }
    }

    public void SetSkierToAvailablePoint()
    {
        CheckPointController platform = CheckPointController.Instance!;
        platform.MovePassengersToEmptyPoints();
        if (platform.AvailableWaitingPointCount() < 1)
        {
            // An idle skier retries once a second, and a crowd keeps finding the platform full: the line goes
            // to the log once per spell of a full platform, not once per skier turned away.
            platform.ReportFull(Log);
            _seekFailed = true;
            if (_stroll == IdleStroll.Standing)
            {
                WaitingArea.Instance?.Stand(this);
            }
            return;
        }
        _seekFailed = false;
        _stroll = IdleStroll.None;
        ManPoint? point = platform.GetAvailableWaitingPoint();
        if (point is null)
        {
            return;
        }
        SetTargetPoint(point);
        ChangeState(CharacterState.WalkingToWaitingPoint, false);
        platform.NoteSeekServed();
    }

    public void SetSkierToSpesificPoint(ManPoint selectedManPoint)
    {
        SetTargetPoint(selectedManPoint);
        ChangeState(CharacterState.WalkingToWaitingPoint, false);
    }

    public void SetTargetPoint(ManPoint point)
    {
        targetPoint = point;
        point.IsFull = true;
    }

    public ManPoint? GetTargetPoint() => targetPoint;

    /// <summary>Full 3D distance: a point above or below the skier is not reached.</summary>
    public bool HasReachTargetPosition() =>
        targetPoint is not null && System.Numerics.Vector3.Distance(Transform.Position, targetPoint.Transform.Position) <= ArrivalDistance;

    public float GetTicketPrice() => ticketPrice;

    public void FetchWalkingSpeed()
    {
        if (navigationAgent is null)
        {
            return;
        }
        float speed = navigationAgent.Speed * GameSpeed;
        navigationAgent.Speed = speed < initialWalkingSpeed ? initialWalkingSpeed
            : speed > GameSpeed * initialWalkingSpeed ? GameSpeed * initialWalkingSpeed
            : speed;
    }

    public void IncreaseSkiingSpeed() => SetSkiingSpeed(Time.DeltaTime);

    public void DecreaseSkiingSpeed() => SetSkiingSpeed(-Time.DeltaTime);

    public void OnSkiingComplete()
    {
        Scene.System<ResortStatistics>().CountRunFinished();
        ChangeActiveSkiiEquipments(false);
        ChangeEnableNavigation(true);
        SetAttachFollowerToSpline(null);
        ChangeState(CharacterState.Idle, true);
        if (skierSpecialEventsController is not null)
        {
            skierSpecialEventsController.Enabled = false;
        }
        if (pathFollower is not null)
        {
            pathFollower.FollowSpeed = 1f;
        }
    }

    public void SetStateToFallingState()
    {
        if (characterState == CharacterState.Skiing)
        {
            ChangeState(CharacterState.Falling, false);
        }
    }

    public void SetStateToArtisticMoving()
    {
        if (characterState == CharacterState.Skiing)
        {
            ChangeState(CharacterState.ArtisticMoving, false);
        }
    }

    public void SetStateToMergeState() => ChangeState(CharacterState.Merge, false);

    public void OnFellAnimationCompleteEvent() => BackToSkiingAfterAnimation();

    public void OnArtisticAnimationCompleteEvent() => BackToSkiingAfterAnimation();

    public void SetAttachFollowerToSpline(ScenePath? path)
    {
        if (pathFollower is not null)
        {
            pathFollower.Attach(path);
        }
    }

    public void ChangeActiveSkiiEquipments(bool value)
    {
        foreach (SkierSkiController ski in SkierSkiiControllers)
        {
            ski.SceneObject.SetActive(value);
            ski.ChangeActivate(value);
        }
    }

    public void ChangeEnableCollider(bool value)
    {
        if (colliderr is not null)
        {
            colliderr.Enabled = value;
        }
    }

    public void ChangeEnableNavigation(bool value)
    {
        if (navigationAgent is not null)
        {
            navigationAgent.Enabled = value;
        }
    }

    public void ChangeParent(Transform? newParent) => Transform.SetParent(newParent, keepWorldPose: true);

    protected override void OnCreate()
    {
        navigationAgent ??= SceneObject.GetComponent<NavigationAgent>();
        initialWalkingSpeed = navigationAgent?.Speed ?? 0f;
        _alighted = Alighted;
    }

    protected override void OnStart() => AfterFrameTimes(StartDelayFrames, StartLookingForAPoint);

    protected override void OnUpdate()
    {
        TimeInState += Time.DeltaTime;
        switch (characterState)
        {
            case CharacterState.Idle:
                // A skier standing in the waiting area is called over by it; the rest look again on their own.
                if (_seekFailed && _stroll == IdleStroll.None && TimeInState >= IdleRetrySeconds)
                {
                    TimeInState = 0f;
                    SetSkierToAvailablePoint();
                }
                if (_seekFailed)
                {
                    StrollWhileWaiting();
                }
                break;
            case CharacterState.WalkingToSkiingPoint:
                FetchWalkingSpeed();
                if (HasReachTargetPosition() && targetPoint!.manPointType == ManPointType.ManPointForSkiing)
                {
                    targetPoint.SkierController = null;
                    if (pathFollower is not null)
                    {
                        pathFollower.Percent = 0;
                    }
                    ChangeState(CharacterState.Skiing, false);
                }
                break;
            case CharacterState.WalkingToWaitingPoint:
                FetchWalkingSpeed();
                if (HasReachTargetPosition())
                {
                    targetPoint!.SkierController = this;
                    targetPoint.IsFull = true;
                    ChangeState(CharacterState.WaitingSeat, false);
                }
                break;
            case CharacterState.WaitingSeat:
                if (targetPoint is null || targetPoint.manPointType != ManPointType.ManPointForSeat || !targetPoint.IsFull)
                {
                    SetSkierToAvailablePoint();
                }
                break;
            case CharacterState.Skiing:
                IncreaseSkiingSpeed();
                break;
            case CharacterState.Falling:
                StepFalling();
                break;
            case CharacterState.Fell:
                asd += Time.DeltaTime;
                if (asd >= FellSeconds)
                {
                    asd = 0f;
                    ChangeState(CharacterState.Skiing, false);
                }
                break;
        }
        skierAnimatorController?.SetSpeedMultiplier(GameSpeed);
    }

    protected override void OnDestroy()
    {
        CharacterSpawner.Instance?.RemoveSkierFromList(this);
        LeaveClaims(characterState);
        KillSequences(appear: true, boarding: true, alighting: true, mergeStart: true, mergeMiddle: true, mergeEnd: true);
    }

    // A skier leaving the resort's flow gives back its seat and the point it still holds; only that one: a start
    // point it has skied away from, or a waiting point it boarded from, may already be another skier's.
    private void LeaveClaims(CharacterState state)
    {
        if (targetPoint is not null
            && (targetPoint.SkierController == this
                || (targetPoint.SkierController is null && state is CharacterState.WalkingToWaitingPoint or CharacterState.WalkingToSkiingPoint)))
        {
            targetPoint.ReleaseManPoint();
        }
        targetPoint = null;
        if (AttachedSeat is not null)
        {
            AttachedSeat.isFull = false;
            AttachedSeat.AttachedPassenger = null;
            AttachedSeat = null;
        }
    }

    // A skier with nowhere to queue walks over to the waiting area and stands there, rather than where its run
    // ended or it was bought; the state stays Idle, and the next free point calls it over as before.
    private void StrollWhileWaiting()
    {
        if (navigationAgent is not { Enabled: true } agent || WaitingArea.Instance is not { } area)
        {
            return;
        }
        if (_stroll == IdleStroll.None)
        {
            _stroll = IdleStroll.Walking;
            agent.SetDestination(area.PickSpot(Scene.Random));
            skierAnimatorController?.SetWalkingTrigger();
        }
        else if (_stroll == IdleStroll.Walking && agent.ReachedDestination)
        {
            _stroll = IdleStroll.Standing;
            skierAnimatorController?.SetIdleTrigger();
            area.Stand(this);
        }
    }

    private void StartLookingForAPoint() => ChangeState(CharacterState.Idle, true);

    private void StepFalling()
    {
        switch (FallingInt)
        {
            case SkierAnimationGraph.LateFall:
                temp += Time.DeltaTime;
                if (temp >= LateFallSeconds)
                {
                    pathFollower!.FollowSpeed = 0f;
                    ChangeState(CharacterState.Fell, false);
                    FallingInt = 0;
                    temp = 0f;
                }
                break;
            case SkierAnimationGraph.SlowingFall:
                float speed = pathFollower!.FollowSpeed;
                speed += (0f - speed) * Math.Clamp(5f * Time.DeltaTime, 0f, 1f);
                pathFollower.FollowSpeed = speed;
                if (speed < SlowFallEndSpeed)
                {
                    ChangeState(CharacterState.Fell, false);
                    FallingInt = 0;
                }
                break;
            default:
                ChangeState(CharacterState.Skiing, false);
                break;
        }
    }

    private void SetSkiingSpeed(float delta)
    {
        if (pathFollower is null)
        {
            return;
        }
        float speed = (pathFollower.FollowSpeed * GameSpeed) + delta;
        pathFollower.FollowSpeed = speed < 1f ? 1f
            : speed > SkiingSpeed * GameSpeed ? SkiingSpeed * GameSpeed
            : speed;
    }

    // Only a skier still on its run goes back to skiing: a fall or trick can outlast the run, and a skier that
    // found the platform full keeps its start point as target, so without the state test it would be put back
    // on the finished slope and stay there.
    private void BackToSkiingAfterAnimation()
    {
        if (targetPoint?.manPointType == ManPointType.ManPointForSkiing
            && characterState is CharacterState.Falling or CharacterState.Fell or CharacterState.ArtisticMoving)
        {
            ChangeState(CharacterState.Skiing, false);
        }
    }
}
