namespace PowderPeak.RenderReference;

/// <summary>The mountainside: a square slope falling towards +z with raised flanks and gentle bumps.</summary>
internal static class Slope
{
    public const float HalfSize = 100f;

    public static float Height(float x, float z) =>
        ((HalfSize - z) * 0.3f) + (0.0025f * x * x) + (2.5f * MathF.Sin((x * 0.07f) + 1f) * MathF.Cos(z * 0.05f));
}
