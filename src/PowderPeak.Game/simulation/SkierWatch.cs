/// <summary>Spots skiers left in a state that nothing will end.</summary>
public static class SkierWatch
{
    /// <summary>Longer than any walk across the resort takes.</summary>
    public const float LongestWalkSeconds = 90f;

    /// <summary>Longer than the lift's loop takes.</summary>
    public const float LongestRideSeconds = 240f;

    /// <summary>Longer than the longest slope takes at the slowest skiing speed.</summary>
    public const float LongestRunSeconds = 120f;

    public static bool IsStuck(SkierController skier) => skier.characterState switch
    {
        CharacterState.WalkingToSkiingPoint or CharacterState.WalkingToWaitingPoint => skier.TimeInState > LongestWalkSeconds,
        CharacterState.Sitting => skier.TimeInState > LongestRideSeconds,
        CharacterState.Skiing => skier.TimeInState > LongestRunSeconds,
        // Waiting on a point that records somebody else, or nobody: no seat will ever take this skier.
        CharacterState.WaitingSeat => skier.targetPoint?.SkierController != skier && skier.TimeInState > LongestWalkSeconds,
        CharacterState.Falling or CharacterState.Fell or CharacterState.ArtisticMoving => skier.TimeInState > 10f,
        _ => false,
    };
}
