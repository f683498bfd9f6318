using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.Center"/>; an uneven scale grows it by its largest axis, so it stays a sphere.</summary>
public sealed class SphereCollider : Collider
{
    public float Radius = 0.5f;

    internal Vector3 WorldCenter { get; private set; }

    internal float WorldRadius { get; private set; }

    internal override void UpdateWorldShape()
    {
        Transform transform = Transform;
        if (transform.Parent is null)
        {
            // At the root the world shape follows from the local pose, without building the world matrix.
            Vector3 localScale = transform.LocalScale;
            Vector3 offset = Center == Vector3.Zero ? Vector3.Zero : Vector3.Transform(Center * localScale, transform.LocalRotation);
            SetWorldShape(transform.LocalPosition + offset, MathF.Abs(Radius) * LargestOf(localScale));
            return;
        }
        Matrix4x4 m = transform.LocalToWorld;
        float scale = MathF.Max(
            new Vector3(m.M11, m.M12, m.M13).Length(),
            MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
        SetWorldShape(Vector3.Transform(Center, m), MathF.Abs(Radius) * scale);
    }

    private static float LargestOf(Vector3 scale)
    {
        Vector3 sizes = Vector3.Abs(scale);
        return MathF.Max(sizes.X, MathF.Max(sizes.Y, sizes.Z));
    }

    private void SetWorldShape(Vector3 center, float radius)
    {
        if (KeepsShape(center == WorldCenter && radius == WorldRadius))
        {
            return;
        }
        WorldCenter = center;
        WorldRadius = radius;
        var reach = new Vector3(radius);
        WorldBounds = new BoundingBox(center - reach, center + reach);
    }

    // Most solids are nowhere near a trigger: the largest axis's length is bounded by the sum of its parts, which
    // needs no square root, and a sliver more keeps the estimate above the exact radius despite rounding.
    internal override bool MayTouch(in BoundingBox box)
    {
        Transform transform = Transform;
        if (transform.Parent is null)
        {
            // At the root the sphere lies within its largest scale times its offset and radius of the position.
            var around = new Vector3((LargestOf(transform.LocalScale) * (Center.Length() + MathF.Abs(Radius)) * 1.0001f) + 1e-6f);
            Vector3 position = transform.LocalPosition;
            return Intersections.BoundsOverlap(box, new BoundingBox(position - around, position + around));
        }
        Matrix4x4 m = transform.LocalToWorld;
        float scale = MathF.Max(
            MathF.Abs(m.M11) + MathF.Abs(m.M12) + MathF.Abs(m.M13),
            MathF.Max(MathF.Abs(m.M21) + MathF.Abs(m.M22) + MathF.Abs(m.M23), MathF.Abs(m.M31) + MathF.Abs(m.M32) + MathF.Abs(m.M33)));
        Vector3 center = Vector3.Transform(Center, m);
        var reach = new Vector3((MathF.Abs(Radius) * scale * 1.0001f) + 1e-6f);
        return Intersections.BoundsOverlap(box, new BoundingBox(center - reach, center + reach));
    }

    internal override bool Overlaps(Collider other) => other switch
    {
        SphereCollider sphere => Intersections.SpheresOverlap(WorldCenter, WorldRadius, sphere.WorldCenter, sphere.WorldRadius),
        BoxCollider box => Intersections.SphereBoxOverlap(WorldCenter, WorldRadius, box.WorldBox),
        _ => throw new NotSupportedException(other.GetType().Name),
    };

    internal override bool RayCast(in Ray ray, out float distance, out Vector3 normal) =>
        Intersections.RaySphere(ray, WorldCenter, WorldRadius, out distance, out normal);
}
