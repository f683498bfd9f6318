using PowderPeak.Engine.Paths;
using PowderPeak.Engine.Scenes;

/// <summary>
/// The chairlift's manager: the looping lift path, its seats (open or closed, in the designer's order) and the
/// take-out point at the top. Seats board at the take-in position and set riders down at the take-out position.
/// </summary>
public sealed class CableCarController : SceneResetController
{
    public const float Window = 0.01f;
    public const int TakeOutTrigger = 0;
    public const int TakeInTrigger = 1;

    private static CableCarController? instance;

    /// <summary>Loops; its first trigger group holds the take-out trigger, then the take-in trigger.</summary>
    public ScenePath? LiftPath;

    public Transform? TakeOutPoint;
    public List<SeatController> seatControllerList = [];

    public static CableCarController? Instance => ActiveScene.Lookup(ref instance);

    public void OnTriggerTakeIn() => TakeIn(null);

    public void OnTriggerTakeOut() => TakeOut(null);

    /// <summary>Bound to the take-in trigger of the lift path, which every seat passes.</summary>
    public void OnSeatPassedTakeIn(PathFollower seat) => TakeIn(SeatOf(seat));

    /// <summary>Bound to the take-out trigger of the lift path.</summary>
    public void OnSeatPassedTakeOut(PathFollower seat) => TakeOut(SeatOf(seat));

    // The seat that has just passed the trigger is the one to board or set down, even when a long frame or a fast
    // lift carried it past the window in one step; otherwise the seat would leave empty, or carry its rider round again.
    private void TakeIn(SeatController? passing)
    {
        SeatController? seat = passing is { IsOpened: true, isFull: false, AttachedPassenger: null } ? passing : GetAvailableSeatForTakeIn();
        ManPoint? point = CheckPointController.Instance?.GetAvailablePassengerPoint();
        SkierController? skier = point?.SkierController;
        if (point is null || skier is null || !skier.HasStateEquals(CharacterState.WaitingSeat) || seat is null)
        {
            return;
        }
        seat.SetPassengerToSeat(skier);
        // Boarding has already freed the point and moved the queue up; the skier moving into it has claimed
        // it, and freeing it again would let a second skier claim the same point and both wait there forever.
        if (point.SkierController == skier)
        {
            point.ReleaseManPoint();
        }
        Scene.System<ResortStatistics>().CountBoarding();
        WaitingArea.Instance?.CallOver();
    }

    private void TakeOut(SeatController? passing)
    {
        SeatController? seat = passing is { isFull: true, AttachedPassenger: not null } ? passing : GetAvailableSeatForTakeOut();
        if (seat?.AttachedPassenger is not null)
        {
            seat.SetPassengerToOut();
            Scene.System<ResortStatistics>().CountTakeOut();
        }
    }

    public double GetTriggerInPosition() => LiftPath!.GetTrigger(0, TakeInTrigger).Position;

    public double GetTriggerOutPosition() => LiftPath!.GetTrigger(0, TakeOutTrigger).Position;

    public SeatController? GetAvailableSeatForTakeIn()
    {
        float position = (float)GetTriggerInPosition();
        foreach (SeatController seat in seatControllerList)
        {
            if (seat.IsOpened && !seat.isFull && seat.AttachedPassenger is null && Within(seat, position))
            {
                return seat;
            }
        }
        return null;
    }

    public SeatController? GetAvailableSeatForTakeOut()
    {
        float position = (float)GetTriggerOutPosition();
        foreach (SeatController seat in seatControllerList)
        {
            if (seat.isFull && seat.AttachedPassenger is not null && Within(seat, position))
            {
                return seat;
            }
        }
        return null;
    }

    /// <summary>Spaces the seats evenly along the path; seat 0 stays where it is.</summary>
    public void SetPositionAllSeats()
    {
        int count = seatControllerList.Count;
        for (int index = count - 1; index >= 1; index--)
        {
            seatControllerList[index].SetPositionOnSpline(index * (1f / count));
        }
    }

    public override void OnSceneReset()
    {
    }

    protected override void OnCreate() => instance = this;

    private SeatController? SeatOf(PathFollower follower)
    {
        foreach (SeatController seat in seatControllerList)
        {
            if (seat.pathFollower == follower)
            {
                return seat;
            }
        }
        return null;
    }

    private static bool Within(SeatController seat, float position) => MathF.Abs((float)seat.GetPercent() - position) <= Window;
}
