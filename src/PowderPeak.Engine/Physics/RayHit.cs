using System.Numerics;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Physics;

/// <summary>Where a ray first entered a collider: the point, the surface normal there and the distance along the ray.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public Transform Transform => Collider.Transform;
}
