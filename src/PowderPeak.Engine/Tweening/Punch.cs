namespace PowderPeak.Engine.Tweening;

/// <summary>
/// The shape of a punch: out to the full amount, then a swing back and forth that dies away and
/// ends exactly at the start.
/// </summary>
internal static class Punch
{
    /// <summary>
    /// The share of the punch amount applied at normalised time <paramref name="t"/>: 1 at the first
    /// peak, 0 at both ends. <paramref name="vibrato"/> is the number of swings after the first,
    /// <paramref name="elasticity"/> (0 to 1) how far a swing goes past the start, against the punch.
    /// </summary>
    public static float Wave(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f)
        {
            return 0f;
        }
        int halfWaves = Math.Max(vibrato, 0) + 1;
        float wave = MathF.Sin(MathF.PI * halfWaves * t);
        if (wave < 0f)
        {
            wave *= Math.Clamp(elasticity, 0f, 1f);
        }
        // Full strength until the first peak, then a smooth fade to nothing at the end.
        float firstPeak = 0.5f / halfWaves;
        if (t <= firstPeak)
        {
            return wave;
        }
        float u = (t - firstPeak) / (1f - firstPeak);
        return wave * (1f - (u * u * (3f - (2f * u))));
    }
}
