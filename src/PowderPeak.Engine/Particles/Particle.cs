using System.Numerics;
using PowderPeak.Engine.Rendering;

namespace PowderPeak.Engine.Particles;

/// <summary>
/// One live particle as the renderer reads it: a round blob of <see cref="Size"/> world units
/// across at <see cref="Position"/> (world space, whatever the emitter's space), tinted <see cref="Color"/>.
/// </summary>
public struct Particle
{
    public Vector3 Position { readonly get; internal set; }

    /// <summary>Units per second, in the emitter's simulation space (its own axes when attached).</summary>
    public Vector3 Velocity { readonly get; internal set; }

    public float Size { readonly get; internal set; }

    public Color Color { readonly get; internal set; }

    /// <summary>Seconds since the particle was emitted.</summary>
    public float Age { readonly get; internal set; }

    /// <summary>Seconds the particle lives in all.</summary>
    public float Lifetime { readonly get; internal set; }

    /// <summary>0 when emitted, 1 when it dies.</summary>
    public readonly float NormalizedAge => Age / Lifetime;

    // Where it is in the simulation space: the emitter's local frame when attached, else the world.
    internal Vector3 SimulatedPosition;
    internal Color StartColor;
    internal float SizeFactor;
}
