using PowderPeak.Engine.Events;
using PowderPeak.Engine.Physics;
using PowderPeak.Engine.Scenes;

/// <summary>A trigger volume that turns contacts of colliders on its layers into event lists.</summary>
public sealed class TriggerArea : Component, ITriggerListener
{
    public LayerMask layerMask = LayerMask.Everything;
    public EventList triggerEnterEvent = new();
    public EventList<SkierController?> triggerEnterWithCharacterEvent = new();
    public EventList triggerExitEvent = new();

    public void OnTriggerAreaEnter(Collider other)
    {
        if (Admits(other))
        {
            triggerEnterEvent.Invoke();
            triggerEnterWithCharacterEvent.Invoke(other.SceneObject.GetComponent<SkierController>());
        }
    }

    public void OnTriggerAreaExit(Collider other)
    {
        if (Admits(other))
        {
            triggerExitEvent.Invoke();
        }
    }

    // The layer's bit as a signed number: layer 31 is negative and never passes.
    private bool Admits(Collider other) => ((1 << other.SceneObject.Layer) & layerMask.Value) > 0;
}
