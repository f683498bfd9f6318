using System.Buffers.Binary;

namespace PowderPeak.Desktop.Audio;

/// <summary>Made samples as 16-bit mono PCM, bare (for a raylib wave) or as a WAV file in memory (for a looping music stream).</summary>
internal static class Pcm16
{
    public const int WavHeaderBytes = 44;

    public static void Write(ReadOnlySpan<float> samples, Span<byte> destination)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            short value = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(destination[(2 * i)..], value);
        }
    }

    public static int WavBytes(int sampleCount) => WavHeaderBytes + (2 * sampleCount);

    /// <summary>A whole WAV file: the RIFF header of mono 16-bit PCM at <see cref="SoundSynth.SampleRate"/>, then the samples.</summary>
    public static void WriteWav(ReadOnlySpan<float> samples, Span<byte> destination)
    {
        int dataBytes = 2 * samples.Length;
        "RIFF"u8.CopyTo(destination);
        BinaryPrimitives.WriteInt32LittleEndian(destination[4..], WavHeaderBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(destination[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(destination[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(destination[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(destination[24..], SoundSynth.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(destination[28..], 2 * SoundSynth.SampleRate);
        BinaryPrimitives.WriteInt16LittleEndian(destination[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(destination[34..], 16);
        "data"u8.CopyTo(destination[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[40..], dataBytes);
        Write(samples, destination[WavHeaderBytes..]);
    }
}
