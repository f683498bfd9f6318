namespace PowderPeak.Engine.Audio;

/// <summary>One short sound asked for: which one (the game's own numbering), how loud (0–1) and at what pitch (1 is as made).</summary>
public readonly record struct SoundCue(int Id, float Volume, float Pitch);
