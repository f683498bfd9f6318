using PowderPeak.Engine.Particles;

/// <summary>Sets an emitter up to throw one burst, once or again and again, with room for every burst still alive.</summary>
public static class BurstEffect
{
    /// <param name="variation">Spread of the particles' lifetimes, as a share of <paramref name="lifetime"/>.</param>
    /// <param name="repeatEvery">Seconds between bursts; 0 plays one burst.</param>
    public static void Configure(ParticleEmitter effect, int count, float lifetime, float variation, float repeatEvery = 0f)
    {
        bool repeats = repeatEvery > 0f;
        effect.Looping = repeats;
        effect.Duration = repeats ? repeatEvery : lifetime;
        effect.Bursts = [new ParticleBurst(0f, count)];
        effect.Lifetime = lifetime;
        effect.LifetimeVariation = variation * lifetime;
        effect.Capacity = repeats ? count * (int)MathF.Ceiling((lifetime * (1f + variation) / repeatEvery) + 1f) : count;
    }
}
