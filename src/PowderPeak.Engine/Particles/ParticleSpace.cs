namespace PowderPeak.Engine.Particles;

/// <summary>Where an emitter's particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>In the emitter's own frame: they move and turn with it.</summary>
    Attached,

    /// <summary>In the world: once emitted they no longer follow the emitter.</summary>
    World,
}
