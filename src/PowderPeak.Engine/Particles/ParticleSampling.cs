using System.Numerics;

namespace PowderPeak.Engine.Particles;

/// <summary>Directions and offsets for emission, left to chance by the emitter's own generator.</summary>
internal static class ParticleSampling
{
    /// <summary>A unit vector within <paramref name="halfAngleDegrees"/> of <paramref name="axis"/> (a unit vector), uniform over the cone's cap.</summary>
    public static Vector3 InCone(ref ParticleDice dice, Vector3 axis, float halfAngleDegrees)
    {
        float halfAngle = Math.Clamp(halfAngleDegrees, 0f, 180f) * (MathF.PI / 180f);
        float cosTheta = 1f - (dice.Fraction() * (1f - MathF.Cos(halfAngle)));
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - (cosTheta * cosTheta)));
        float phi = dice.Fraction() * MathF.Tau;
        // Any two axes perpendicular to the cone's axis will do; the angle around it is uniform.
        Vector3 helper = MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        Vector3 side = Vector3.Normalize(Vector3.Cross(helper, axis));
        Vector3 otherSide = Vector3.Cross(axis, side);
        return (axis * cosTheta) + (side * (sinTheta * MathF.Cos(phi))) + (otherSide * (sinTheta * MathF.Sin(phi)));
    }

    /// <summary>A point uniform in a ball of <paramref name="radius"/> around the origin.</summary>
    public static Vector3 InBall(ref ParticleDice dice, float radius)
    {
        if (radius <= 0f)
        {
            return Vector3.Zero;
        }
        Vector3 direction = InCone(ref dice, Vector3.UnitY, 180f);
        return direction * (radius * MathF.Cbrt(dice.Fraction()));
    }
}
