using System.Runtime.InteropServices;
using PowderPeak.Desktop.Hosting;
using PowderPeak.Engine.Audio;
using PowderPeak.Engine.Platform;
using Raylib_cs;

namespace PowderPeak.Desktop.Audio;

/// <summary>
/// Plays the game's sound output through raylib: the effects made at start-up, a few voices of each so coins overlap,
/// and the ambience as looping music streams. Without an audio device it logs one line and stays silent; the game
/// runs on as ever.
/// </summary>
internal sealed unsafe class SoundPlayer : IDisposable
{
    public const string SilentLine = "Audio: no audio device, so the game runs silently";

    /// <summary>Copies of each effect that can sound at once; a further cue restarts the oldest.</summary>
    private const int Voices = 4;

    private readonly Sound[][] _effects = [];
    private readonly int[] _nextVoice = [];
    private readonly Music[] _ambience = [];
    // raylib reads a music stream's file from this memory while it plays: freed only after the stream is unloaded.
    private readonly nint[] _ambienceFiles = [];
    private readonly bool[] _ambienceStarted = [];
    private readonly bool[] _ambiencePlaying = [];
    private float _masterVolume = -1f;

    private SoundPlayer(SoundBank? sounds)
    {
        IsReady = sounds is not null;
        if (sounds is null)
        {
            return;
        }
        SoundEffect[] effects = Enum.GetValues<SoundEffect>();
        _effects = new Sound[effects.Length][];
        _nextVoice = new int[effects.Length];
        foreach (SoundEffect effect in effects)
        {
            _effects[(int)effect] = Voiced(LoadSound(sounds.Effect(effect)));
        }
        AmbienceLayer[] layers = Enum.GetValues<AmbienceLayer>();
        _ambience = new Music[layers.Length];
        _ambienceFiles = new nint[layers.Length];
        _ambienceStarted = new bool[layers.Length];
        _ambiencePlaying = new bool[layers.Length];
        foreach (AmbienceLayer layer in layers)
        {
            (_ambience[(int)layer], _ambienceFiles[(int)layer]) = LoadLoop(sounds.Loop(layer));
        }
    }

    public bool IsReady { get; }

    /// <summary>Opens the audio device and makes the sounds; without a device, one line in the log and a player that only clears the cues.</summary>
    public static SoundPlayer Open(DebugLog log) => Open(log, SoundBank.MakeIfPlayable());

    /// <summary>
    /// Opens the audio device and loads <paramref name="sounds"/> (<see cref="SoundBank.MakeIfPlayable"/>), waiting for them
    /// if need be; a failure to make them is thrown here, as it is. Without a device, or without sounds, one line in the
    /// log and a player that only clears the cues.
    /// </summary>
    public static SoundPlayer Open(DebugLog log, Task<SoundBank>? sounds)
    {
        if (sounds is not null)
        {
            // raylib's own warning would be a second line saying the same.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(RaylibLog.Level);
            if (Raylib.IsAudioDeviceReady())
            {
                return new SoundPlayer(sounds.GetAwaiter().GetResult());
            }
        }
        log.Log(SilentLine);
        return new SoundPlayer(null);
    }

    /// <summary>After each frame: plays the cues asked for and clears them, and keeps the ambience at the wanted volumes.</summary>
    public void Play(SoundOutput output)
    {
        if (IsReady)
        {
            float master = output.Muted ? 0f : output.MasterVolume;
            if (master != _masterVolume)
            {
                _masterVolume = master;
                Raylib.SetMasterVolume(master);
            }
            foreach (SoundCue cue in output.Cues)
            {
                PlayCue(cue);
            }
            for (int layer = 0; layer < _ambience.Length; layer++)
            {
                KeepAmbience(layer, master > 0f ? output.AmbienceVolume(layer) : 0f, output.AmbiencePitch(layer));
            }
        }
        output.ClearCues();
    }

    public void Dispose()
    {
        if (!IsReady)
        {
            return;
        }
        for (int layer = 0; layer < _ambience.Length; layer++)
        {
            Raylib.StopMusicStream(_ambience[layer]);
            Raylib.UnloadMusicStream(_ambience[layer]);
            NativeMemory.Free((void*)_ambienceFiles[layer]);
        }
        foreach (Sound[] voices in _effects)
        {
            for (int voice = voices.Length - 1; voice > 0; voice--)
            {
                Raylib.UnloadSoundAlias(voices[voice]);
            }
            Raylib.UnloadSound(voices[0]);
        }
        Raylib.CloseAudioDevice();
    }

    private static Sound LoadSound(float[] samples)
    {
        var wave = new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = SoundSynth.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = Raylib.MemAlloc((uint)(2 * samples.Length)),
        };
        Pcm16.Write(samples, new Span<byte>(wave.Data, 2 * samples.Length));
        Sound sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    private static Sound[] Voiced(Sound sound)
    {
        var voices = new Sound[Voices];
        voices[0] = sound;
        for (int voice = 1; voice < Voices; voice++)
        {
            voices[voice] = Raylib.LoadSoundAlias(sound);
        }
        return voices;
    }

    private static (Music Music, nint File) LoadLoop(float[] samples)
    {
        int bytes = Pcm16.WavBytes(samples.Length);
        byte* file = (byte*)NativeMemory.Alloc((nuint)bytes);
        Pcm16.WriteWav(samples, new Span<byte>(file, bytes));
        fixed (byte* type = ".wav\0"u8)
        {
            Music music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, file, bytes);
            music.Looping = true;
            return (music, (nint)file);
        }
    }

    private void PlayCue(SoundCue cue)
    {
        if ((uint)cue.Id >= (uint)_effects.Length)
        {
            return;
        }
        Sound[] voices = _effects[cue.Id];
        Sound voice = voices[_nextVoice[cue.Id]];
        _nextVoice[cue.Id] = (_nextVoice[cue.Id] + 1) % voices.Length;
        Raylib.SetSoundVolume(voice, cue.Volume);
        Raylib.SetSoundPitch(voice, cue.Pitch);
        Raylib.PlaySound(voice);
    }

    private void KeepAmbience(int layer, float volume, float pitch)
    {
        Music music = _ambience[layer];
        if (volume <= 0f)
        {
            if (_ambiencePlaying[layer])
            {
                Raylib.PauseMusicStream(music);
                _ambiencePlaying[layer] = false;
            }
            return;
        }
        if (!_ambiencePlaying[layer])
        {
            if (_ambienceStarted[layer])
            {
                Raylib.ResumeMusicStream(music);
            }
            else
            {
                Raylib.PlayMusicStream(music);
                _ambienceStarted[layer] = true;
            }
            _ambiencePlaying[layer] = true;
        }
        Raylib.SetMusicVolume(music, volume);
        Raylib.SetMusicPitch(music, pitch);
        Raylib.UpdateMusicStream(music);
    }
}
