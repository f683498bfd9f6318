namespace PowderPeak.Engine.Physics;

/// <summary>A contact that began or ended and is still to be reported.</summary>
internal readonly record struct ContactEvent(Collider Trigger, Collider Other, bool Entered);
