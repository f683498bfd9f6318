using System.Numerics;
using System.Runtime.InteropServices;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Physics;

// Trigger contacts: each physics step tests the solid colliders against the (few) triggers,
// bounds first, then reports what began and ended. Steady state allocates nothing.
public sealed partial class PhysicsSystem
{
    private readonly List<TriggerContact> _contacts = [];
    private readonly Dictionary<long, int> _contactIndex = [];
    private readonly List<ContactEvent> _pending = [];
    private readonly List<ContactEvent> _entering = [];

    // The triggers as the last step found them (registration, shape, layers): a solid tested against the same epoch
    // with the same shape touches what it touched then.
    private readonly List<(int Id, int ShapeVersion, int Layers)> _triggersSeen = [];
    private long _triggerEpoch;
    private long _step;

    /// <summary>
    /// One contact pass: finds the overlaps of this step, then reports, in order, the exits of
    /// colliders turned off since the last step, the contacts that ended and those that began.
    /// </summary>
    internal void Step()
    {
        _step++;
        FollowTriggerFlags();
        FindOverlaps();
        EndStaleContacts();
        for (int i = 0; i < _entering.Count; i++)
        {
            _pending.Add(_entering[i]);
        }
        _entering.Clear();
        Deliver();
    }

    private static long KeyOf(Collider trigger, Collider other) => ((long)trigger.Id << 32) | (uint)other.Id;

    // A collider whose trigger flag changed ends its contacts and is filed again on the other side.
    private void FollowTriggerFlags()
    {
        for (int i = _triggers.Count - 1; i >= 0; i--)
        {
            Collider collider = _triggers[i];
            if (!collider.IsTrigger)
            {
                Remove(collider);
                Add(collider);
            }
        }
        for (int i = _solids.Count - 1; i >= 0; i--)
        {
            Collider collider = _solids[i];
            if (collider.IsTrigger)
            {
                Remove(collider);
                Add(collider);
            }
        }
    }

    private void FindOverlaps()
    {
        if (_triggers.Count == 0)
        {
            return;
        }
        int wanted = 0;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < _triggers.Count; i++)
        {
            Collider trigger = _triggers[i];
            trigger.UpdateWorldShape();
            wanted |= trigger.DetectedLayers.Value;
            // A box overlaps itself unless it is empty or not a number; such a trigger touches nothing anyway.
            BoundingBox bounds = trigger.WorldBounds;
            if (Intersections.BoundsOverlap(bounds, bounds))
            {
                min = Vector3.Min(min, bounds.Min);
                max = Vector3.Max(max, bounds.Max);
            }
        }
        NoteTriggerChanges();
        var wantedLayers = new LayerMask(wanted);
        var reach = new BoundingBox(min, max);
        for (int s = 0; s < _solids.Count; s++)
        {
            Collider solid = _solids[s];
            SceneObject owner = solid.SceneObject;
            int layer = owner.Layer;
            if (!wantedLayers.Contains(layer))
            {
                continue;
            }
            if (!solid.MayTouch(reach))
            {
                solid.Memo = OverlapMemo.None;
                continue;
            }
            solid.UpdateWorldShape();
            // A crowd standing still in a trigger is most solids most steps: nothing moved, so nothing changed.
            OverlapMemo memo = solid.Memo;
            if (memo.TriggerEpoch == _triggerEpoch && memo.ShapeVersion == solid.ShapeVersion && memo.Layer == layer
                && (memo.Touches == 0 || (memo.Touches == 1 && TouchAgain(solid))))
            {
                continue;
            }
            int touches = 0;
            for (int t = 0; t < _triggers.Count; t++)
            {
                Collider trigger = _triggers[t];
                if (trigger.SceneObject != owner
                    && trigger.DetectedLayers.Contains(layer)
                    && Intersections.BoundsOverlap(trigger.WorldBounds, solid.WorldBounds)
                    && trigger.Overlaps(solid))
                {
                    Touch(trigger, solid);
                    touches++;
                }
            }
            solid.Memo = new OverlapMemo(_triggerEpoch, solid.ShapeVersion, layer, touches);
        }
    }

    // Starts a new epoch when any trigger came, went, changed shape or layers since the last step.
    private void NoteTriggerChanges()
    {
        bool changed = _triggersSeen.Count != _triggers.Count;
        if (changed)
        {
            _triggersSeen.Clear();
        }
        for (int i = 0; i < _triggers.Count; i++)
        {
            Collider trigger = _triggers[i];
            (int, int, int) seen = (trigger.Id, trigger.ShapeVersion, trigger.DetectedLayers.Value);
            if (i == _triggersSeen.Count)
            {
                _triggersSeen.Add(seen);
            }
            else if (_triggersSeen[i] != seen)
            {
                _triggersSeen[i] = seen;
                changed = true;
            }
        }
        if (changed)
        {
            _triggerEpoch++;
        }
    }

    // The solid's one contact, found again through its hint; false sends it to the full test.
    private bool TouchAgain(Collider solid)
    {
        int hint = solid.LastContact;
        Span<TriggerContact> contacts = CollectionsMarshal.AsSpan(_contacts);
        if ((uint)hint < (uint)contacts.Length && contacts[hint].Other == solid)
        {
            contacts[hint].SeenStep = _step;
            return true;
        }
        return false;
    }

    private void Touch(Collider trigger, Collider solid)
    {
        // A solid standing in a trigger is found again every step: its last contact usually is this one, found without a lookup.
        int hint = solid.LastContact;
        Span<TriggerContact> contacts = CollectionsMarshal.AsSpan(_contacts);
        if ((uint)hint < (uint)contacts.Length && contacts[hint].Trigger == trigger && contacts[hint].Other == solid)
        {
            contacts[hint].SeenStep = _step;
            return;
        }
        ref int index = ref CollectionsMarshal.GetValueRefOrAddDefault(_contactIndex, KeyOf(trigger, solid), out bool known);
        if (known)
        {
            contacts[index].SeenStep = _step;
            solid.LastContact = index;
            return;
        }
        index = _contacts.Count;
        solid.LastContact = index;
        _contacts.Add(new TriggerContact(trigger, solid, _step));
        trigger.ContactCount++;
        solid.ContactCount++;
        _entering.Add(new ContactEvent(trigger, solid, Entered: true));
    }

    private void EndStaleContacts()
    {
        for (int i = _contacts.Count - 1; i >= 0; i--)
        {
            if (_contacts[i].SeenStep != _step)
            {
                EndContact(i);
            }
        }
    }

    private void EndContactsOf(Collider collider)
    {
        for (int i = _contacts.Count - 1; i >= 0 && collider.ContactCount > 0; i--)
        {
            TriggerContact contact = _contacts[i];
            if (contact.Trigger == collider || contact.Other == collider)
            {
                EndContact(i);
            }
        }
    }

    private void EndContact(int index)
    {
        TriggerContact contact = _contacts[index];
        _contactIndex.Remove(KeyOf(contact.Trigger, contact.Other));
        contact.Trigger.ContactCount--;
        contact.Other.ContactCount--;
        if (contact.Other.LastContact == index)
        {
            contact.Other.LastContact = -1;
        }
        int last = _contacts.Count - 1;
        if (index != last)
        {
            TriggerContact moved = _contacts[last];
            _contacts[index] = moved;
            _contactIndex[KeyOf(moved.Trigger, moved.Other)] = index;
            if (moved.Other.LastContact == last)
            {
                moved.Other.LastContact = index;
            }
        }
        _contacts.RemoveAt(last);
        _pending.Add(new ContactEvent(contact.Trigger, contact.Other, Entered: false));
    }

    // Listeners may turn colliders off while being told; the exits that causes are appended and told in the same pass.
    private void Deliver()
    {
        int delivered = 0;
        try
        {
            for (; delivered < _pending.Count; delivered++)
            {
                ContactEvent contact = _pending[delivered];
                contact.Trigger.Notify(contact.Other, contact.Entered);
                contact.Other.Notify(contact.Trigger, contact.Entered);
            }
        }
        finally
        {
            // A listener that throws must not have the events before it told twice.
            _pending.RemoveRange(0, Math.Min(delivered + 1, _pending.Count));
        }
    }

    private void ClearContacts()
    {
        _triggersSeen.Clear();
        _triggerEpoch++;
        _contacts.Clear();
        _contactIndex.Clear();
        _pending.Clear();
        _entering.Clear();
    }
}
