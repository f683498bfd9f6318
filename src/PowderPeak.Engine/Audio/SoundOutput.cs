namespace PowderPeak.Engine.Audio;

/// <summary>
/// What the game wants heard, as data: the sound cues asked for since the player last took them, the looping ambience
/// layers with their volumes and pitches, a master volume and a muted flag. The game writes it during a frame; the desktop
/// plays it after the frame and clears the cues. Nothing reads it in a headless run, so the cue buffer has a fixed
/// capacity and drops what does not fit: asking for a sound never allocates.
/// </summary>
public sealed class SoundOutput
{
    /// <summary>Cues held between two reads; more in one frame would be noise rather than sound.</summary>
    public const int CueCapacity = 16;

    /// <summary>Ambience layers, numbered from 0.</summary>
    public const int AmbienceCapacity = 4;

    private readonly SoundCue[] _cues = new SoundCue[CueCapacity];
    private readonly float[] _ambienceVolumes = new float[AmbienceCapacity];
    private readonly float[] _ambiencePitches = [1f, 1f, 1f, 1f];
    private int _cueCount;
    private float _masterVolume = 1f;

    /// <summary>The cues asked for since the last <see cref="ClearCues"/>, in the order asked.</summary>
    public ReadOnlySpan<SoundCue> Cues => _cues.AsSpan(0, _cueCount);

    /// <summary>The volume of everything, 0–1; values outside are clamped.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Silences everything; while set, cues asked for are dropped rather than kept for later.</summary>
    public bool Muted { get; set; }

    /// <returns>Whether the cue was kept: false while muted or when the buffer is full.</returns>
    public bool Play(int id, float volume = 1f, float pitch = 1f)
    {
        if (Muted || _cueCount == CueCapacity)
        {
            return false;
        }
        _cues[_cueCount++] = new SoundCue(id, Math.Clamp(volume, 0f, 1f), pitch > 0f ? pitch : 1f);
        return true;
    }

    /// <summary>Called by whoever plays the cues, once it has read them.</summary>
    public void ClearCues() => _cueCount = 0;

    /// <summary>Sets how loud (0 silences it) and at what pitch the looping ambience <paramref name="layer"/> plays.</summary>
    public void SetAmbience(int layer, float volume, float pitch = 1f)
    {
        _ambienceVolumes[layer] = Math.Clamp(volume, 0f, 1f);
        _ambiencePitches[layer] = pitch > 0f ? pitch : 1f;
    }

    public float AmbienceVolume(int layer) => _ambienceVolumes[layer];

    public float AmbiencePitch(int layer) => _ambiencePitches[layer];
}
