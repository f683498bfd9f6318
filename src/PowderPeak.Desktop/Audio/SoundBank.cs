using PowderPeak.Engine.Audio;

namespace PowderPeak.Desktop.Audio;

/// <summary>
/// Every effect and ambience loop as samples, made in code. Pure C# and most of a tenth of a second's work, so it is
/// made on a worker while the window opens, and only where an audio device may play it.
/// </summary>
internal sealed class SoundBank
{
    private readonly float[][] _effects;
    private readonly float[][] _loops;

    private SoundBank(float[][] effects, float[][] loops)
    {
        _effects = effects;
        _loops = loops;
    }

    /// <summary>Starts making the sounds on a worker; null where no audio device may be present, so nothing would play them.</summary>
    public static Task<SoundBank>? MakeIfPlayable() => AudioDevices.MayBePresent() ? Task.Run(Make) : null;

    public static SoundBank Make() => new(
        [.. Enum.GetValues<SoundEffect>().Select(SoundSynth.Effect)],
        [.. Enum.GetValues<AmbienceLayer>().Select(AmbienceSynth.Loop)]);

    public float[] Effect(SoundEffect effect) => _effects[(int)effect];

    public float[] Loop(AmbienceLayer layer) => _loops[(int)layer];
}
