using System.Numerics;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Physics;

/// <summary>
/// The scene's colliders: trigger contacts after every physics step, ray casts at any time.
/// Colliders register themselves while enabled, so nothing here searches the scene.
/// </summary>
public sealed partial class PhysicsSystem : SceneSystem
{
    private readonly ComponentRegistry<Collider> _triggers = new();
    private readonly ComponentRegistry<Collider> _solids = new();
    private int _nextId;

    /// <summary>
    /// The nearest collider on <paramref name="mask"/> that the ray enters within
    /// <paramref name="maxDistance"/> (infinity for no limit); triggers only when asked for.
    /// A collider the ray starts inside is not hit. <paramref name="hit"/> is meaningful only when this returns true.
    /// </summary>
    public bool RayCast(Ray ray, float maxDistance, LayerMask mask, out RayHit hit, bool includeTriggers = false)
    {
        hit = default;
        float nearest = maxDistance;
        bool found = false;
        CastAgainst(_solids, ray, mask, includeTriggers, ref nearest, ref hit, ref found);
        CastAgainst(_triggers, ray, mask, includeTriggers, ref nearest, ref hit, ref found);
        return found;
    }

    public override void AfterFixedStep(Scene scene) => Step();

    public override void SceneCleared(Scene scene)
    {
        _triggers.Clear();
        _solids.Clear();
        ClearContacts();
    }

    internal void Add(Collider collider)
    {
        if (ListOf(collider).Contains(collider))
        {
            return;
        }
        collider.Id = ++_nextId;
        collider.ActsAsTrigger = collider.IsTrigger;
        collider.ContactCount = 0;
        collider.Memo = OverlapMemo.None;
        ListOf(collider).Add(collider);
    }

    internal void Remove(Collider collider)
    {
        if (!ListOf(collider).Contains(collider))
        {
            return;
        }
        EndContactsOf(collider);
        ListOf(collider).Remove(collider);
    }

    // The side it was filed on; it changes only when the collider is filed again.
    private ComponentRegistry<Collider> ListOf(Collider collider) => collider.ActsAsTrigger ? _triggers : _solids;

    private static void CastAgainst(ComponentRegistry<Collider> colliders, in Ray ray, LayerMask mask, bool includeTriggers, ref float nearest, ref RayHit hit, ref bool found)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider collider = colliders[i];
            if ((collider.IsTrigger && !includeTriggers) || !mask.Contains(collider.SceneObject.Layer))
            {
                continue;
            }
            collider.UpdateWorldShape();
            if (!collider.RayCast(ray, out float distance, out Vector3 normal))
            {
                continue;
            }
            // On equal distances the first found stays, so the answer does not flicker between frames.
            if (found ? distance < nearest : distance <= nearest)
            {
                nearest = distance;
                hit = new RayHit(collider, ray.GetPoint(distance), normal, distance);
                found = true;
            }
        }
    }
}
