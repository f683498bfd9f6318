namespace PowderPeak.Desktop.Audio;

/// <summary>The building blocks of the made sounds: decaying partials, sweeps, filtered noise, levels and seams.</summary>
internal static class Tones
{
    /// <summary>The fade-in of every effect: short enough to keep its attack, long enough not to click.</summary>
    public const float AttackEdgeSeconds = 0.002f;

    /// <summary>The fade-out of every effect, so a ringing tail ends softly rather than being cut.</summary>
    public const float ReleaseEdgeSeconds = 0.03f;

    public static float[] Seconds(float seconds) => new float[(int)(seconds * SoundSynth.SampleRate)];

    /// <summary>
    /// Adds a sine at <paramref name="frequency"/> Hz from <paramref name="start"/> seconds: a short linear attack, then an
    /// exponential decay with time constant <paramref name="decay"/> seconds, to the end of the buffer.
    /// </summary>
    public static void Ping(float[] buffer, float start, float frequency, float amplitude, float decay, float attack = 0.003f)
    {
        int from = (int)(start * SoundSynth.SampleRate);
        double step = 2 * Math.PI * frequency / SoundSynth.SampleRate;
        for (int i = from; i < buffer.Length; i++)
        {
            float t = (float)(i - from) / SoundSynth.SampleRate;
            float envelope = MathF.Min(1f, t / attack) * MathF.Exp(-t / decay);
            buffer[i] += amplitude * envelope * (float)Math.Sin(step * (i - from));
        }
    }

    /// <summary>A soft, slightly hollow tone: a sine with a little of its third and fifth harmonics, as a triangle has.</summary>
    public static void Chime(float[] buffer, float start, float frequency, float amplitude, float decay)
    {
        Ping(buffer, start, frequency, amplitude, decay);
        Ping(buffer, start, frequency * 2f, amplitude * 0.25f, decay * 0.5f);
        Ping(buffer, start, frequency * 3f, amplitude * 0.11f, decay * 0.4f);
    }

    /// <summary>
    /// Adds a sine gliding from <paramref name="fromFrequency"/> to <paramref name="toFrequency"/> Hz over
    /// <paramref name="length"/> seconds from <paramref name="start"/>, under a raised-sine (smooth) envelope.
    /// </summary>
    public static void Glide(float[] buffer, float start, float length, float fromFrequency, float toFrequency, float amplitude)
    {
        int from = (int)(start * SoundSynth.SampleRate);
        int count = Math.Min((int)(length * SoundSynth.SampleRate), buffer.Length - from);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float progress = (float)i / count;
            // A fast rise and a longer fall: a tap, not a swell.
            float envelope = progress < 0.15f ? MathF.Sin(progress / 0.15f * MathF.PI / 2f) : MathF.Pow(MathF.Cos((progress - 0.15f) / 0.85f * MathF.PI / 2f), 2f);
            phase += 2 * Math.PI * (fromFrequency + ((toFrequency - fromFrequency) * progress)) / SoundSynth.SampleRate;
            buffer[from + i] += amplitude * envelope * (float)Math.Sin(phase);
        }
    }

    /// <summary>White noise, the same every run: the sounds are made, not recorded.</summary>
    public static float[] Noise(int length, int seed)
    {
        var random = new Random(seed);
        var noise = new float[length];
        for (int i = 0; i < length; i++)
        {
            noise[i] = (random.NextSingle() * 2f) - 1f;
        }
        return noise;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Peak(float[] buffer, float peak)
    {
        float loudest = 0f;
        foreach (float sample in buffer)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }
        if (loudest > 0f)
        {
            float gain = peak / loudest;
            for (int i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= gain;
            }
        }
        return buffer;
    }

    /// <summary>Fades an effect in over <see cref="AttackEdgeSeconds"/> and out over <see cref="ReleaseEdgeSeconds"/>.</summary>
    public static float[] Edges(float[] buffer)
    {
        int attack = Math.Min((int)(AttackEdgeSeconds * SoundSynth.SampleRate), buffer.Length / 4);
        for (int i = 0; i < attack; i++)
        {
            buffer[i] *= (float)i / attack;
        }
        int release = Math.Min((int)(ReleaseEdgeSeconds * SoundSynth.SampleRate), buffer.Length / 4);
        for (int i = 0; i < release; i++)
        {
            buffer[^(i + 1)] *= (float)i / release;
        }
        return buffer;
    }

    /// <summary>
    /// A loop of <paramref name="length"/> samples from a longer <paramref name="source"/>: its first
    /// <paramref name="seam"/> samples cross-fade (at equal power, as for noise) from what follows its end to its own
    /// beginning, so the end runs on into the start as the source ran on.
    /// </summary>
    public static float[] Loop(float[] source, int length, int seam)
    {
        var loop = new float[length];
        Array.Copy(source, loop, length);
        for (int i = 0; i < seam; i++)
        {
            float mix = (float)i / seam;
            loop[i] = (source[i] * MathF.Sqrt(mix)) + (source[length + i] * MathF.Sqrt(1f - mix));
        }
        return loop;
    }
}
