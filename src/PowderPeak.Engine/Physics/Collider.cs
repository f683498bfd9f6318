using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Physics;

/// <summary>
/// A shape placed by its object's transform. Solid colliders are what ray casts hit and what
/// triggers detect. A trigger detects the solid colliders on <see cref="DetectedLayers"/> that
/// overlap it after every physics step, and reports each contact's enter and exit once to the
/// <see cref="ITriggerListener"/> components of both objects. Two triggers never detect each
/// other, nor do two colliders of one object. A disabled or inactive collider takes part in
/// nothing; turning it off or destroying it mid-contact reports the exit at the next physics step.
/// </summary>
public abstract class Collider : Component, IRegistryEntry
{
    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center;

    public bool IsTrigger;

    /// <summary>For a trigger: the layers of the objects whose colliders it detects.</summary>
    public LayerMask DetectedLayers = LayerMask.Everything;

    private readonly List<ITriggerListener> _listeners = [];

    private protected Collider()
    {
    }

    internal BoundingBox WorldBounds { get; private protected set; }

    /// <summary>Unique per registration, so contact keys never outlive a collider's time in the system.</summary>
    internal int Id { get; set; }

    int IRegistryEntry.RegistryIndex { get; set; }

    /// <summary>Whether the physics system files it as a trigger; follows <see cref="IsTrigger"/> at the next step.</summary>
    internal bool ActsAsTrigger { get; set; }

    internal int ContactCount { get; set; }

    /// <summary>Where this solid's latest contact was filed; a hint, checked before use.</summary>
    internal int LastContact { get; set; } = -1;

    /// <summary>Counts the times <see cref="UpdateWorldShape"/> found the world shape changed.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>For a solid: what its last full overlap test found.</summary>
    internal OverlapMemo Memo { get; set; } = OverlapMemo.None;

    /// <summary>Recomputes the world shape and <see cref="WorldBounds"/> from the transform.</summary>
    internal abstract void UpdateWorldShape();

    /// <summary>
    /// True when a shape just computed is the one already held (<paramref name="same"/>, once there is one), so it is
    /// kept; otherwise counts a change, and the caller stores the new shape.
    /// </summary>
    private protected bool KeepsShape(bool same)
    {
        if (same && ShapeVersion > 0)
        {
            return true;
        }
        ShapeVersion++;
        return false;
    }

    /// <summary>
    /// False only when the shape surely lies outside <paramref name="box"/>, judged from the transform without
    /// updating the world shape; true lets the exact tests decide.
    /// </summary>
    internal virtual bool MayTouch(in BoundingBox box) => true;

    /// <summary>Exact overlap of the two world shapes as last updated; touching counts.</summary>
    internal abstract bool Overlaps(Collider other);

    /// <summary>Where the ray enters the world shape; a ray that starts inside does not hit it.</summary>
    internal abstract bool RayCast(in Ray ray, out float distance, out Vector3 normal);

    private void FindListeners()
    {
        _listeners.Clear();
        IReadOnlyList<Component> components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ITriggerListener listener)
            {
                _listeners.Add(listener);
            }
        }
    }

    internal void Notify(Collider other, bool entered)
    {
        // Looked up per contact (contacts are rare), into a list the listeners cannot change mid-call.
        FindListeners();
        int count = _listeners.Count;
        for (int i = 0; i < count; i++)
        {
            ITriggerListener listener = _listeners[i];
            if (listener is not Component { IsActiveAndEnabled: true })
            {
                continue;
            }
            if (entered)
            {
                listener.OnTriggerAreaEnter(other);
            }
            else
            {
                listener.OnTriggerAreaExit(other);
            }
        }
    }

    protected internal override void OnEnable() => Scene.System<PhysicsSystem>().Add(this);

    protected internal override void OnDisable() => Scene.System<PhysicsSystem>().Remove(this);
}
