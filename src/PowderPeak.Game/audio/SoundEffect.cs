/// <summary>The game's short sounds; the value is the cue's id in the sound output.</summary>
public enum SoundEffect
{
    Coin,
    Purchase,
    Denied,
    Merge,
    SpeedUp,
    LevelComplete,
}
