/// <summary>Smooth seeded noise on the map, from -1 to 1: the same seed gives the same land on every run.</summary>
public static class ValueNoise
{
    public static float At(int seed, float x, float z)
    {
        int x0 = (int)MathF.Floor(x);
        int z0 = (int)MathF.Floor(z);
        float tx = Smooth(x - x0);
        float tz = Smooth(z - z0);
        float a = Lerp(Corner(seed, x0, z0), Corner(seed, x0 + 1, z0), tx);
        float b = Lerp(Corner(seed, x0, z0 + 1), Corner(seed, x0 + 1, z0 + 1), tx);
        return Lerp(a, b, tz);
    }

    /// <summary>Two octaves: broad shapes with a little detail.</summary>
    public static float Fractal(int seed, float x, float z) => (0.7f * At(seed, x, z)) + (0.3f * At(seed + 17, x * 2.3f, z * 2.3f));

    private static float Corner(int seed, int x, int z)
    {
        uint h = unchecked((uint)seed * 0x9E3779B1u) ^ unchecked((uint)x * 0x85EBCA6Bu) ^ unchecked((uint)z * 0xC2B2AE35u);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h / (float)uint.MaxValue * 2f) - 1f;
    }

    private static float Smooth(float t) => t * t * (3f - (2f * t));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
