namespace PowderPeak.Engine.Particles;

/// <summary>
/// An emitter's own random numbers, kept in the emitter itself: thousands of emitters each seeded on their first
/// play then cost no allocation. A xorshift generator, its state spread from the seed by a SplitMix step.
/// </summary>
internal struct ParticleDice
{
    private uint _state;

    public ParticleDice(int seed)
    {
        ulong z = unchecked((ulong)seed + 0x9E3779B97F4A7C15UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        z ^= z >> 31;
        // Xorshift never leaves zero, so zero is not a state.
        _state = (uint)z | 1u;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Fraction() => (NextBits() >> 8) * (1f / (1 << 24));

    /// <summary>Uniform in [0, <paramref name="count"/>); 0 when <paramref name="count"/> is 0 or less.</summary>
    public int Below(int count) => count <= 0 ? 0 : (int)(((ulong)NextBits() * (uint)count) >> 32);

    private uint NextBits()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }
}
