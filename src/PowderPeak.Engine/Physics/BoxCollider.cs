/*
 * Keeps a box's world shape in step with its transform. Overlap and ray tests read the stored box,
 * so they answer for the last update, not for a transform moved since.
 */
using System.Numerics;

namespace PowderPeak.Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Collider.Center"/> in the object's local space; it turns and scales with the object.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>
    /// A negative component acts like a positive one, because the conversion to world space takes
    /// absolute values.
    /// </summary>
    public Vector3 Size = Vector3.One;

    internal OrientedBox WorldBox { get; private set; }

    internal override void UpdateWorldShape()
    {
        var box = OrientedBox.FromLocal(Transform.LocalToWorld, Center, Size);
        if (KeepsShape(box.SameAs(WorldBox)))
        {
            // The bounds came from an equal box and still hold; the unchanged shape version lets
            // the step reuse its overlap memo.
            return;
        }
        WorldBox = box;
        WorldBounds = box.Bounds;
    }

    internal override bool Overlaps(Collider other) => other switch
    {
        BoxCollider box => Intersections.BoxesOverlap(WorldBox, box.WorldBox),
        SphereCollider sphere => Intersections.SphereBoxOverlap(sphere.WorldCenter, sphere.WorldRadius, WorldBox),
        _ => throw new NotSupportedException(other.GetType().Name),
    };

    internal override bool RayCast(in Ray ray, out float distance, out Vector3 normal) =>
        Intersections.RayBox(ray, WorldBox, out distance, out normal);
}
