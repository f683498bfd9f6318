namespace PowderPeak.Engine.Animation;

/// <summary>A clip event waiting to be delivered once every controller has advanced.</summary>
internal readonly record struct PendingAnimationEvent(AnimationController Controller, string Name);
