using PowderPeak.Engine.Scenes;

/// <summary>
/// A spot where one skier stands. Free: not full and nobody recorded; claimed: full while its skier walks there;
/// occupied: full with the skier recorded.
/// </summary>
public sealed class ManPoint : Component
{
    public bool IsFull;
    public SkierController? SkierController;
    public ManPointType manPointType;
    public SkiingSpline? SkiingSpline;

    public bool IsFree => !IsFull && !HasAttachedSkierController();

    public bool IsOccupied => IsFull && HasAttachedSkierController();

    public void ToggleIsFull() => IsFull = !IsFull;

    public void ChangeIsFull(bool value) => IsFull = value;

    public void SetSkierToPoint(SkierController passenger) => SkierController = passenger;

    /// <summary>A recorded skier whose object is gone counts as none.</summary>
    public bool HasAttachedSkierController() => SkierController is not null && !SkierController.SceneObject.IsDestroyed;

    public SkierController? GetAttachedSkierController() => SkierController;

    public void ReleaseManPoint()
    {
        IsFull = false;
        SkierController = null;
    }

    public ManPointType GetManPointType() => manPointType;
}
