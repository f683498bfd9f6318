namespace PowderPeak.Desktop.Audio;

/// <summary>
/// Makes the looping ambience at start-up: gentle wind from slowly filtered noise with a slow swell, and the lift's
/// low, soft hum. Each loop runs on from its last sample into its first without a click. Much quieter than the effects.
/// </summary>
internal static class AmbienceSynth
{
    public const float WindPeak = 0.12f;
    public const float HumPeak = 0.05f;

    public const float WindSeconds = 8f;
    public const float HumSeconds = 4f;

    public static float[] Loop(AmbienceLayer layer) => layer switch
    {
        AmbienceLayer.Wind => Wind(),
        AmbienceLayer.LiftHum => Hum(),
        _ => throw new ArgumentOutOfRangeException(nameof(layer), layer, "No sound is made for this layer."),
    };

    // Made a second longer than the loop: that second cross-fades into the loop's start.
    private static float[] Wind()
    {
        int length = (int)(WindSeconds * SoundSynth.SampleRate);
        int seam = SoundSynth.SampleRate;
        float[] noise = Tones.Noise(length + seam, seed: 11);
        var source = new float[length + seam];
        var filter = new BandPass();
        for (int i = 0; i < source.Length; i++)
        {
            // Every movement repeats with the loop, so the seam joins like with like.
            float cycle = 2f * MathF.PI * i / length;
            float centre = 520f + (220f * MathF.Sin(cycle)) + (110f * MathF.Sin((3f * cycle) + 1f));
            float swell = 0.6f + (0.28f * MathF.Sin(cycle + 0.5f)) + (0.12f * MathF.Sin((2f * cycle) + 2f));
            source[i] = swell * filter.Next(noise[i], centre, resonance: 0.9f);
        }
        return Tones.Peak(Tones.Loop(source, length, seam), WindPeak);
    }

    // Whole cycles of every partial and of the tremolo fit the loop, so it repeats exactly.
    private static float[] Hum()
    {
        int length = (int)(HumSeconds * SoundSynth.SampleRate);
        (float Frequency, float Amplitude)[] partials = [(100f, 1f), (200.25f, 0.45f), (300.5f, 0.2f), (400f, 0.08f)];
        var samples = new float[length];
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / SoundSynth.SampleRate;
            double sum = 0;
            foreach ((float frequency, float amplitude) in partials)
            {
                sum += amplitude * Math.Sin(2 * Math.PI * frequency * t);
            }
            samples[i] = (float)(sum * (0.85 + (0.15 * Math.Sin(2 * Math.PI * 0.5 * t))));
        }
        return Tones.Peak(samples, HumPeak);
    }
}
