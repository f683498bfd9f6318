/*
 * Runs the skier's boarding, alighting, appearing, merging and vanishing as tweens, keeping its
 * state, seat and queue point in step. Boarding turns navigation and the collider off and parents
 * the skier to the seat; alighting unparents it and, once its tween completes, turns both back on
 * and sends the skier to a start point. Each merge stage first kills the boarding and alighting
 * tweens and any earlier stage, so they don't compete for the transform. The tween handles are
 * fields shared with the rest of the class, whose OnDestroy kills them too.
 */
using System.Numerics;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tweening;

/// <summary>The timed moves that carry a skier when the game, not its own walking or skiing, moves it.</summary>
public sealed partial class SkierController
{
    /// <summary>
    /// Assigned in OnCreate, which must have run before the first alighting.
    /// </summary>
    private Action? _alighted;
    private SeatController? _alightingFrom;

    private TweenSystem Tweens => Scene.System<TweenSystem>();

    /// <summary>Boarding: the seat takes the skier in from its waiting point.</summary>
    public void SetPassengerToSeat(SeatController seatController, Transform sitPosition)
    {
        AttachedSeat = seatController;
        ChangeEnableNavigation(false);
        ChangeEnableCollider(false);
        // Keeping the world pose leaves the skier where it stood, as an offset from the seat that
        // the tween then closes to zero.
        Transform.SetParent(sitPosition, keepWorldPose: true);
        Transform.LocalScale = Vector3.One;
        SetPassengerToSeatSequence();
        ChangeState(CharacterState.Sitting, false);
        // The point is freed before the platform moves the queue up, so the next skier can take
        // it. The field still refers to that point until a start point replaces it.
        targetPoint?.ReleaseManPoint();
        CheckPointController.Instance?.MovePassengersToEmptyPoints();
    }

    public void SetPassengerToSeatSequence() =>
        setPassengerToSeatTween = Tweens.Sequence()
            .Append(Tweens.MoveLocal(Transform, Vector3.Zero, 0.25f))
            .Join(Tweens.RotateLocal(Transform, Quaternion.Identity, 0.25f));

    /// <summary>Alighting: the seat sets its rider down at the top station.</summary>
    public void SetPassengerToOut(SeatController attachedSeatController)
    {
        Transform.SetParent(null, keepWorldPose: true);
        Transform.LocalScale = Vector3.One;
        SetPassengerToOutSequence(attachedSeatController);
    }

    public void SetPassengerToOutSequence(SeatController attachedSeatController)
    {
        skierAnimatorController?.SetWalkingTrigger();
        // The exit pose is read once here; both the cable car controller and its exit point must
        // exist.
        Transform point = CableCarController.Instance!.TakeOutPoint!;
        _alightingFrom = attachedSeatController;
        setPassengerToOutTween = Tweens.Sequence()
            .Append(Tweens.Move(Transform, point.Position, 0.25f))
            .Join(Tweens.Rotate(Transform, point.Rotation, 0.25f))
            .OnComplete(_alighted!);
    }

    // The end of the walk off the seat; one delegate for every ride, the seat kept beside it.
    private void Alighted()
    {
        SeatController? seat = _alightingFrom;
        _alightingFrom = null;
        // Navigation comes back before the state change, which gives the agent its destination.
        ChangeEnableNavigation(true);
        ChangeEnableCollider(true);
        ChangeState(CharacterState.WalkingToSkiingPoint, false);
        // Forgetting the seat keeps a later LeaveClaims from marking it empty under another rider.
        AttachedSeat = null;
        if (seat is not null)
        {
            seat.AttachedPassenger = null;
        }
    }

    public void AppearSequence() => appearTween = Tweens.PunchScale(Transform, new Vector3(0f, -1f / 3f, 0f), 0.5f, 10, 0.5f);

    public Tween MergeStartSequence(Transform mergeTargetTransform)
    {
        KillSequences(appear: true, boarding: true, alighting: true, mergeStart: false, mergeMiddle: false, mergeEnd: false);
        mergeStartSequence = Tweens.Sequence()
            .Append(Tweens.Move(Transform, mergeTargetTransform.Position, 0.4f))
            .Join(Tweens.Rotate(Transform, mergeTargetTransform.Rotation, 0.4f));
        return mergeStartSequence;
    }

    public Tween MiddleMergeSequence(Transform mergeTargetTransform)
    {
        KillSequences(appear: true, boarding: true, alighting: true, mergeStart: true, mergeMiddle: false, mergeEnd: false);
        mergeMiddleSequence = Tweens.Sequence()
            .Append(Tweens.Move(Transform, mergeTargetTransform.Position, 0.25f))
            .OnComplete(() => particleController?.PlayDisappearParticle(true));
        return mergeMiddleSequence;
    }

    public Tween EndMergeSequence(Transform mergeTargetTransform)
    {
        KillSequences(appear: true, boarding: true, alighting: true, mergeStart: true, mergeMiddle: true, mergeEnd: false);
        // The turn ends after 0.25 s but the move takes 0.4 s, so shadows return only on arrival.
        // The skier ends at world identity, not at the target's rotation.
        mergeEndSequence = Tweens.Sequence()
            .Append(Tweens.Move(Transform, mergeTargetTransform.Position, 0.4f))
            .Join(Tweens.Rotate(Transform, Quaternion.Identity, 0.25f))
            .OnComplete(EnableShadows);
        return mergeEndSequence;
    }

    /// <summary>Vanishing: shrink to nothing over five frame times, five frame times from now, then go.</summary>
    public void DestroySequence()
    {
        KillSequences(appear: true, boarding: true, alighting: true, mergeStart: true, mergeMiddle: true, mergeEnd: true);
        // The frame time is read after the delay: at 1/60 s the shrink lasts about 0.083 s.
        // Destroying the object then triggers OnDestroy, which takes the skier off the roster and
        // gives up its claims.
        AfterFrameTimes(StartDelayFrames, () =>
            Tweens.Scale(Transform, 0f, StartDelayFrames * Time.DeltaTime).OnComplete(() => Scene.Destroy(SceneObject)));
    }

    public void PlayAppearParticle() => particleController?.PlayAppearParticle(false);

    public void DisableShadows() => skierModel?.DisableShadows();

    public void EnableShadows() => skierModel?.EnableShadows();

    /// <summary>
    /// Callers pass true without checking that a tween was ever started, so Kill has to accept an
    /// unused handle.
    /// </summary>
    private void KillSequences(bool appear, bool boarding, bool alighting, bool mergeStart, bool mergeMiddle, bool mergeEnd)
    {
        if (appear)
        {
            appearTween.Kill();
        }
        if (boarding)
        {
            setPassengerToSeatTween.Kill();
        }
        if (alighting)
        {
            setPassengerToOutTween.Kill();
        }
        if (mergeStart)
        {
            mergeStartSequence.Kill();
        }
        if (mergeMiddle)
        {
            mergeMiddleSequence.Kill();
        }
        if (mergeEnd)
        {
            mergeEndSequence.Kill();
        }
    }
}
