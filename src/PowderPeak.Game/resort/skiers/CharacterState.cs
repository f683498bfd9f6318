/// <summary>Where a skier is on its road; one byte.</summary>
public enum CharacterState : byte
{
    Idle,
    WalkingToSkiingPoint,
    WalkingToWaitingPoint,
    WaitingSeat,
    Sitting,
    Skiing,
    Falling,
    Fell,
    ArtisticMoving,
    Merge,
}
