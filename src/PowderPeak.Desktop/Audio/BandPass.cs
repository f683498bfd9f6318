namespace PowderPeak.Desktop.Audio;

/// <summary>A two-pole band-pass filter (a state-variable filter) whose centre may move from sample to sample.</summary>
internal sealed class BandPass
{
    private float _low;
    private float _band;

    /// <param name="centre">Hz; stable well below a sixth of the sample rate, which is all the sounds use.</param>
    /// <param name="resonance">Higher is narrower; 1 is a wide, soft band.</param>
    public float Next(float input, float centre, float resonance)
    {
        float f = 2f * MathF.Sin(MathF.PI * centre / SoundSynth.SampleRate);
        _low += f * _band;
        float high = input - _low - (_band / resonance);
        _band += f * high;
        return _band;
    }
}
