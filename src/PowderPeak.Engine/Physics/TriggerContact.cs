namespace PowderPeak.Engine.Physics;

/// <summary>A trigger and a solid collider found overlapping, and the last physics step that saw them so.</summary>
internal struct TriggerContact(Collider trigger, Collider other, long seenStep)
{
    public readonly Collider Trigger = trigger;
    public readonly Collider Other = other;
    public long SeenStep = seenStep;
}
