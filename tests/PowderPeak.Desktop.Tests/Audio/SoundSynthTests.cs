/*
 * Checks the generated sounds as plain sample arrays, so no audio device is opened. The effect and
 * ambience tests measure length, peak and edges against the limits in SoundSynth, with PeakOf as
 * the shared loudness measure. The last test writes four chosen samples through Pcm16 and reads
 * the header and data back at fixed byte offsets.
 */
using System.Buffers.Binary;
using PowderPeak.Desktop.Audio;

namespace PowderPeak.Desktop.Tests.Audio;

public sealed class SoundSynthTests
{
    /// <summary>
    /// Largest magnitude accepted at an effect's first and last sample: a thousandth of full scale,
    /// about -60 dBFS.
    /// </summary>
    private const float Silence = 1e-3f;

    /// <summary>
    /// Takes magnitudes, so a negative swing counts too; Max throws on an empty array, hence the
    /// NotEmpty check before it is used on an effect.
    /// </summary>
    private static float PeakOf(float[] samples) => samples.Max(MathF.Abs);

    [Theory]
    [InlineData(SoundEffect.Coin, 0.35f)]
    [InlineData(SoundEffect.Purchase, 0.8f)]
    [InlineData(SoundEffect.Denied, 0.4f)]
    [InlineData(SoundEffect.Merge, 1.1f)]
    [InlineData(SoundEffect.SpeedUp, 0.15f)]
    [InlineData(SoundEffect.LevelComplete, 1.6f)]
    public void Each_effect_is_short_peaks_at_minus_6_dBFS_and_starts_and_ends_in_silence(SoundEffect effect, float longestSeconds)
    {
        float[] samples = SoundSynth.Effect(effect);

        Assert.NotEmpty(samples);
        Assert.All(samples, sample => Assert.True(float.IsFinite(sample)));
        Assert.InRange((float)samples.Length / SoundSynth.SampleRate, 0.05f, longestSeconds);
        Assert.InRange(PeakOf(samples), SoundSynth.EffectPeak * 0.99f, SoundSynth.EffectPeak);
        Assert.InRange(MathF.Abs(samples[0]), 0f, Silence);
        Assert.InRange(MathF.Abs(samples[^1]), 0f, Silence);
        // It has faded by its end: the last tenth is far quieter than its loudest moment.
        Assert.True(PeakOf(samples[^(samples.Length / 10)..]) < SoundSynth.EffectPeak / 4f);
    }

    [Theory]
    [InlineData(AmbienceLayer.Wind)]
    [InlineData(AmbienceLayer.LiftHum)]
    public void Each_ambience_loops_without_a_click_and_stays_well_under_the_effects(AmbienceLayer layer)
    {
        float[] loop = AmbienceSynth.Loop(layer);

        Assert.True(loop.Length >= 2 * SoundSynth.SampleRate);
        Assert.All(loop, sample => Assert.True(float.IsFinite(sample)));
        // The lower bound fails a loop that is practically silent, which the wrap check below
        // would let through.
        Assert.InRange(PeakOf(loop), 0.01f, SoundSynth.EffectPeak / 4f);
        float largestStep = 0f;
        for (int i = 1; i < loop.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(loop[i] - loop[i - 1]));
        }
        // From its end back to its start is a step like any other inside it, not a jump.
        Assert.True(MathF.Abs(loop[0] - loop[^1]) <= largestStep, $"wrap {MathF.Abs(loop[0] - loop[^1])}, steps up to {largestStep}");
    }

    [Fact]
    public void A_loop_becomes_a_wav_file_raylib_can_read_as_16_bit_mono()
    {
        float[] samples = [0f, 0.5f, -1f, 2f];
        var file = new byte[Pcm16.WavBytes(samples.Length)];

        Pcm16.WriteWav(samples, file);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        // The RIFF size leaves out the first eight bytes: the tag and the size field itself.
        Assert.Equal(file.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(file, 8, 8));
        // In order: format 1 (PCM), one channel, the sample rate and 16 bits per sample.
        Assert.Equal((1, 1, SoundSynth.SampleRate, 16), (
            BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(20)),
            BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(22)),
            BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24)),
            BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(34))));
        // Four samples of two bytes each; their data starts at byte 44.
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(40)));
        short[] pcm = [.. Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(44 + (2 * i))))];
        // At a full scale of 32767, 0.5 gives 16383.5, expected as 16384, so truncating would fail
        // here.
        Assert.Equal([0, 16384, -32767, 32767], pcm); // out-of-range samples clamp instead of wrapping
    }
}
