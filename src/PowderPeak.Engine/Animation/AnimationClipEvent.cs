namespace PowderPeak.Engine.Animation;

/// <summary>A named event a clip fires when its playback passes <see cref="NormalizedTime"/> (0 start, 1 end).</summary>
public readonly record struct AnimationClipEvent(float NormalizedTime, string Name);
