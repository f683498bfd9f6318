using PowderPeak.Engine.Events;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Physics;

/// <summary>
/// Turns the contacts of the trigger colliders on its object into event lists wired where the
/// scene is assembled: each gets the solid collider that came or went. Which layers count is the
/// trigger collider's <see cref="Collider.DetectedLayers"/>.
/// </summary>
public sealed class TriggerVolume : Component, ITriggerListener
{
    public EventList<Collider> OnEnter = new();
    public EventList<Collider> OnExit = new();

    // A solid collider on this object entering someone else's trigger is not this volume's contact.
    void ITriggerListener.OnTriggerAreaEnter(Collider other)
    {
        if (!other.ActsAsTrigger)
        {
            OnEnter.Invoke(other);
        }
    }

    void ITriggerListener.OnTriggerAreaExit(Collider other)
    {
        if (!other.ActsAsTrigger)
        {
            OnExit.Invoke(other);
        }
    }
}
