using PowderPeak.Engine.Scenes;

/// <summary>One seat of the chairlift: travels the lift path and carries at most one rider.</summary>
public sealed class SeatController : Component
{
    public Transform? ChairObjects;
    public SeatEffect? SeatEffect;
    public bool isFull;
    public Transform? sitPosition;
    public float Speed;
    public bool IsOpened;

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
}
