namespace PowderPeak.Desktop.Audio;

/// <summary>
/// Makes the game's short sounds at start-up, in code: mono samples in [-1, 1] at <see cref="SampleRate"/>. Pure and the
/// same every run, so a test can measure what a player would hear.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>Every effect peaks at -6 dBFS: room for several at once before the mix clips.</summary>
    public const float EffectPeak = 0.5f;

    // Equal-tempered pitches (Hz) the effects are tuned to, so the chimes agree with each other.
    private const float C5 = 523.25f;
    private const float E5 = 659.26f;
    private const float G5 = 783.99f;
    private const float C6 = 1046.50f;
    private const float E6 = 1318.51f;
    private const float G6 = 1567.98f;
    private const float B6 = 1975.53f;
    private const float D7 = 2349.32f;
    private const float E7 = 2637.02f;
    private const float G7 = 3135.96f;

    public static float[] Effect(SoundEffect effect)
    {
        float[] samples = effect switch
        {
            SoundEffect.Coin => Coin(),
            SoundEffect.Purchase => Purchase(),
            SoundEffect.Denied => Denied(),
            SoundEffect.Merge => Merge(),
            SoundEffect.SpeedUp => SpeedUp(),
            SoundEffect.LevelComplete => LevelComplete(),
            _ => throw new ArgumentOutOfRangeException(nameof(effect), effect, "No sound is made for this effect."),
        };
        return Tones.Edges(Tones.Peak(samples, EffectPeak));
    }

    /// <summary>Two bright partials, the upper one a moment later, both gone in a fraction of a second.</summary>
    private static float[] Coin()
    {
        float[] samples = Tones.Seconds(0.3f);
        Tones.Ping(samples, 0f, B6, 1f, 0.07f);
        Tones.Ping(samples, 0.03f, B6 * 1.5f, 0.6f, 0.05f);
        return samples;
    }

    /// <summary>A quick rising chime: a major triad, one note after another, the last ringing longest.</summary>
    private static float[] Purchase()
    {
        float[] samples = Tones.Seconds(0.75f);
        Tones.Chime(samples, 0f, C6, 0.8f, 0.12f);
        Tones.Chime(samples, 0.07f, E6, 0.8f, 0.12f);
        Tones.Chime(samples, 0.14f, G6, 1f, 0.22f);
        return samples;
    }

    /// <summary>A soft, low double thud falling in pitch: "not now", not an alarm.</summary>
    private static float[] Denied()
    {
        float[] samples = Tones.Seconds(0.32f);
        Tones.Glide(samples, 0f, 0.11f, 180f, 120f, 1f);
        Tones.Glide(samples, 0f, 0.11f, 360f, 240f, 0.25f); // an overtone, so small speakers carry it
        Tones.Glide(samples, 0.15f, 0.13f, 160f, 105f, 0.9f);
        Tones.Glide(samples, 0.15f, 0.13f, 320f, 210f, 0.22f);
        return samples;
    }

    /// <summary>A whoosh of noise rising in pitch, opening into a sparkle of high pings.</summary>
    private static float[] Merge()
    {
        float[] samples = Tones.Seconds(1f);
        const float whooshSeconds = 0.42f;
        int whooshLength = (int)(whooshSeconds * SampleRate);
        float[] noise = Tones.Noise(whooshLength, seed: 7);
        var filter = new BandPass();
        for (int i = 0; i < whooshLength; i++)
        {
            float progress = (float)i / whooshLength;
            float centre = 300f * MathF.Pow(10f, progress); // 300 Hz to 3 kHz
            float envelope = progress < 0.8f ? MathF.Pow(MathF.Sin(progress / 0.8f * MathF.PI / 2f), 2f) : MathF.Cos((progress - 0.8f) / 0.2f * MathF.PI / 2f);
            samples[i] = 0.9f * envelope * filter.Next(noise[i], centre, resonance: 1.4f);
        }
        float[] sparkle = [G6, B6, D7, E7, G7];
        for (int i = 0; i < sparkle.Length; i++)
        {
            Tones.Ping(samples, 0.36f + (0.065f * i), sparkle[i], 0.5f - (0.05f * i), 0.12f);
        }
        return samples;
    }

    /// <summary>A short rising blip; the cue's pitch lifts it further as the resort speeds up.</summary>
    private static float[] SpeedUp()
    {
        float[] samples = Tones.Seconds(0.12f);
        Tones.Glide(samples, 0f, 0.11f, 700f, 1300f, 1f);
        Tones.Glide(samples, 0f, 0.11f, 1400f, 2600f, 0.15f);
        return samples;
    }

    /// <summary>A short cheerful fanfare: an arpeggio up to the octave over a held chord, with a last sparkle.</summary>
    private static float[] LevelComplete()
    {
        float[] samples = Tones.Seconds(1.5f);
        float[] arpeggio = [C5, E5, G5];
        for (int i = 0; i < arpeggio.Length; i++)
        {
            Tones.Chime(samples, 0.11f * i, arpeggio[i], 0.7f, 0.16f);
        }
        Tones.Chime(samples, 0.33f, C6, 1f, 0.45f);
        Tones.Chime(samples, 0.33f, G5, 0.45f, 0.45f);
        Tones.Chime(samples, 0.33f, E5, 0.35f, 0.45f);
        Tones.Ping(samples, 0.5f, E7, 0.2f, 0.1f);
        Tones.Ping(samples, 0.58f, G7, 0.15f, 0.1f);
        return samples;
    }
}
