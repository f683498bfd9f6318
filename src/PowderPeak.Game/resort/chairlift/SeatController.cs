using PowderPeak.Engine.Paths;
using PowderPeak.Engine.Physics;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tweening;

/// <summary>One seat of the chairlift: travels the lift path and carries at most one rider.</summary>
public sealed class SeatController : Component
{
    public const float RepositionSeconds = 0.25f;

    public SeatMoveController? SeatMoveController;
    public PathFollower? pathFollower;
    public Transform? ChairObjects;
    public SeatEffect? SeatEffect;
    public bool isFull;
    public SkierController? AttachedPassenger;
    public Transform? sitPosition;
    public float Speed;
    public Tween seatPositioningTween;
    public bool IsOpened;
    public Collider? boxCollider;

    public void SetPassengerToSeat(SkierController passenger)
    {
        isFull = true;
        AttachedPassenger = passenger;
        passenger.SetPassengerToSeat(this, sitPosition ?? Transform);
    }

    public void SetPassengerToOut()
    {
        SkierController passenger = AttachedPassenger!;
        isFull = false;
        passenger.SetPassengerToOut(this);
    }

    /// <summary>Slides the seat to <paramref name="positon"/> along the path; an unfinished slide jumps to its end first.</summary>
    public void SetPositionOnSpline(float positon)
    {
        double from = GetPercent();
        if (seatPositioningTween.IsActive)
        {
            seatPositioningTween.Complete();
        }
        seatPositioningTween = Scene.System<TweenSystem>().Value((float)from, positon, RepositionSeconds, SetPercent, this);
    }

    public double GetPercent() => pathFollower?.Percent ?? 0;

    /// <summary>Puts the seat in service (or out of it); the chair shows only while open.</summary>
    public void OpenSeat(bool value)
    {
        IsOpened = value;
        ChairObjects?.SceneObject.SetActive(value);
        if (SeatEffect is not null)
        {
            SeatEffect.Enabled = true;
        }
    }

    /// <summary>The seat passed one of the lift path's triggers: the take-out or the take-in position.</summary>
    public void ReleaseSeat()
    {
        isFull = false;
        AttachedPassenger = null;
    }

    protected override void OnStart()
    {
        if (pathFollower is not null)
        {
            pathFollower.Attach(CableCarController.Instance?.LiftPath);
        }
    }

    protected override void OnUpdate()
    {
        if (pathFollower is not null)
        {
            pathFollower.FollowSpeed = GlobalVariables.GameSpeedMultiplier * Speed;
        }
    }

    private void SetPercent(float value)
    {
        if (pathFollower is not null)
        {
            pathFollower.SetPercent(value);
        }
    }
}
