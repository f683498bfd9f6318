/*
 * Normalises the direction once, at construction, so distances along the ray are plain lengths
 * that GetPoint can scale by directly.
 */
using System.Numerics;

namespace PowderPeak.Engine.Physics;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/>, which is kept at unit length.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        float length = direction.Length();
        // Also rejects NaN, and components near 1e20, whose squares overflow to an infinite
        // length.
        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentException("A ray needs a finite, non-zero direction.", nameof(direction));
        }
        Origin = origin;
        Direction = direction / length;
    }

    public Vector3 Origin { get; }

    public Vector3 Direction { get; }

    /// <summary>
    /// Given direction (0, 0, 5), distance 2 moves 2 units, not 10.
    /// </summary>
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);

    public override string ToString() => $"Ray({Origin} -> {Direction})";
}
