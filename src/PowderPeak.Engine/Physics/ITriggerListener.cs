namespace PowderPeak.Engine.Physics;

/// <summary>
/// Implemented by a component that wants to hear the trigger contacts of the colliders on its
/// object: on a trigger's object it hears the solid colliders coming and going, on a solid
/// collider's object the triggers it enters and leaves. Only active and enabled listeners are told.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerAreaEnter(Collider other);

    void OnTriggerAreaExit(Collider other);
}
