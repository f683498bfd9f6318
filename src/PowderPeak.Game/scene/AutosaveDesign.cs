/// <summary>How often the game saves while it is played, besides after purchases and merges and on pause, quit and level change.</summary>
public static class AutosaveDesign
{
    /// <summary>Real seconds of play: a crash loses at most this much of what was earned.</summary>
    public const float IntervalSeconds = 30f;
}
