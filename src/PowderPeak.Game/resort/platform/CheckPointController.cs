using System.Numerics;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tweening;

/// <summary>
/// The boarding platform: keeps the queue packed towards its front, answers questions about free and occupied
/// points, and turns each returning skier's ticket into money with a floating label.
/// </summary>
public sealed class CheckPointController : Component
{
    private static CheckPointController? instance;

    public Transform? PlatformPivot;
    public ManPoint? EnterPoint;
    public Transform? MoneyIndicatorSpawnPoint;
    public Transform? MergedSkierPoint;
    public MoneyIndicator? MoneyIndicatorPrefab;
    public List<ManPoint> ManPoints = [];

    private readonly Stack<MoneyIndicator> _idleLabels = new();
    private Action<MoneyIndicator>? _labelFinished;

    public static CheckPointController? Instance => ActiveScene.Lookup(ref instance);

    /// <summary>Pulls the skier directly behind each free point forward; front to back, so a row moves up in one pass.</summary>
    public void MovePassengersToEmptyPoints()
    {
        for (int i = 0; i < ManPoints.Count; i++)
        {
            if (!ManPoints[i].IsFree || i == ManPoints.Count - 1)
            {
                continue;
            }
            ManPoint behind = ManPoints[i + 1];
            if (behind.IsOccupied)
            {
                SkierController skier = behind.SkierController!;
                behind.ReleaseManPoint();
                skier.SetSkierToSpesificPoint(ManPoints[i]);
            }
        }
    }

    private bool _fullReported;

    /// <summary>
    /// Logs "All manpoints are full!" once per spell of a full platform: a crowd takes every freed point at
    /// once, so the spell lasts until a skier finds a point and leaves room beside it (<see cref="NoteSeekServed"/>).
    /// </summary>
    public void ReportFull(DebugLog log)
    {
        if (!_fullReported)
        {
            _fullReported = true;
            log.Log("All manpoints are full!");
        }
    }

    /// <summary>A skier took a waiting point; when room is left, the platform is no longer full.</summary>
    public void NoteSeekServed()
    {
        if (_fullReported && AvailableWaitingPointCount() > 0)
        {
            _fullReported = false;
        }
    }

    public int AvailableWaitingPointCount()
    {
        int count = 0;
        foreach (ManPoint point in ManPoints)
        {
            if (point.IsFree)
            {
                count++;
            }
        }
        return count;
    }

    public ManPoint? GetAvailableWaitingPoint()
    {
        foreach (ManPoint point in ManPoints)
        {
            if (point.IsFree)
            {
                return point;
            }
        }
        return null;
    }

    /// <summary>The first occupied point among the front four: the one the chairlift boards from.</summary>
    public ManPoint? GetAvailablePassengerPoint()
    {
        int front = Math.Min(4, ManPoints.Count);
        for (int i = 0; i < front; i++)
        {
            if (ManPoints[i].IsOccupied)
            {
                return ManPoints[i];
            }
        }
        return null;
    }

    public void RotatePlatformPivot()
    {
        if (PlatformPivot is null)
        {
            return;
        }
        Vector3 angles = PlatformPivot.LocalEulerAngles;
        Scene.System<TweenSystem>().RotateLocal(PlatformPivot, angles with { Z = angles.Z + 120f }, 0.25f);
    }

    public void OnPassengerGettingTheCheckPoint(SkierController? skierController)
    {
        if (skierController is not null)
        {
            GetTicketFromPassenger(skierController);
        }
    }

    public void GetTicketFromPassenger(SkierController skierController)
    {
        float amount = skierController.ticketPrice * MoreIncomeUpgrade.Instance!.GetCurrentLevelValues().VariableValue;
        MoneyManager.Instance!.EarnTicket(amount);
        LevelGoal.Instance?.AddTicket(amount);
        Scene.System<ResortStatistics>().CountTicket();
        SoundDirector.Instance?.OnTicketPaid();
        ShowTicketLabel(amount);
        if (GlobalVariables.GameData?.HasHapticOn == true)
        {
            Scene.Platform.Vibration.LightPulse();
        }
    }

    // A label that has faded out waits hidden under the spawn point for the next ticket: a busy platform pays
    // several a second, and each new label would be a tree of objects built and destroyed again.
    private void ShowTicketLabel(float amount)
    {
        if (MoneyIndicatorPrefab is null || MoneyIndicatorSpawnPoint is null)
        {
            return;
        }
        if (!_idleLabels.TryPop(out MoneyIndicator? label) || label.SceneObject.IsDestroyed)
        {
            SceneObject created = Scene.Instantiate(MoneyIndicatorPrefab.SceneObject, MoneyIndicatorSpawnPoint.Position, Quaternion.Identity, MoneyIndicatorSpawnPoint);
            label = created.GetComponent<MoneyIndicator>()!;
            label.Finished = _labelFinished ??= _idleLabels.Push;
        }
        else
        {
            label.Transform.SetPositionAndRotation(MoneyIndicatorSpawnPoint.Position, Quaternion.Identity);
            label.SceneObject.SetActive(true);
        }
        label.SetMoneyText(amount);
        label.Play();
    }

    protected override void OnCreate() => instance = this;

    protected override void OnUpdate() => MovePassengersToEmptyPoints();
}
