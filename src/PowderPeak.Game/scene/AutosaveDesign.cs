/// <summary>How often the game saves while it is played, besides the saves on pause, quit, level change and every purchase.</summary>
public static class AutosaveDesign
{
    /// <summary>Real seconds of play: a crash costs at most this much of the money earned.</summary>
    public const float IntervalSeconds = 30f;
}
