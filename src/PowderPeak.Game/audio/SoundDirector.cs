using Halcyra.GameStatesFactory;
using PowderPeak.Engine.Audio;
using static Halcyra.GameStatesFactory.GameStateFactory;

/// <summary>
/// Says what the game sounds like: turns its events into sound cues (a coin for a ticket, a chime for a purchase, a soft
/// refusal for a button that cannot be used, a merge, a blip for a tap speed-up, a fanfare for a completed level) and keeps
/// the wind and the lift's hum under the resort. Every frame it applies the settings' sound flag, so turning it off
/// silences the game at once, and the master volume kept in the preferences store.
/// </summary>
public sealed class SoundDirector : GameStateDependency
{
    public const int DefaultMasterVolumePercent = 80;
    public const string SoundOnLine = "Sound on";
    public const string SoundOffLine = "Sound off";

    /// <summary>Coins at most once every tenth of a second and five in any second (unscaled time): dozens of tickets a second would rattle.</summary>
    public const double CoinInterval = 0.1;
    public const int CoinsPerSecond = 5;

    /// <summary>How far the ambience volumes move per unscaled second, so a change of state fades rather than jumps.</summary>
    public const float AmbienceFadePerSecond = 1.5f;

    // Coins are the most frequent sound: kept under the others.
    private const float CoinVolume = 0.7f;
    private const float DeniedVolume = 0.8f;

    // A few percent either way, so a run of coins does not sound like one sample repeated.
    private static readonly float[] CoinPitches = [1f, 1.06f, 0.97f, 1.09f, 1.03f, 0.95f];

    private static SoundDirector? instance;

    private readonly CueRateLimit _coins = new(CoinInterval, CoinsPerSecond);
    private int _coinTurn;
    private int _masterVolumePercent = DefaultMasterVolumePercent;
    private float _wind;
    private float _hum;

    public static SoundDirector? Instance => ActiveScene.Lookup(ref instance);

    /// <summary>The master volume in percent, 0–100 (values outside are clamped); kept in the preferences store.</summary>
    public int MasterVolumePercent
    {
        get => _masterVolumePercent;
        set
        {
            _masterVolumePercent = Math.Clamp(value, 0, 100);
            // A slider sets it on every step of a drag: written with the next write, or at quit.
            Scene.Platform.Preferences.SetIntDeferred(PreferenceKeys.MasterVolume, _masterVolumePercent);
            ApplyVolume();
        }
    }

    /// <summary>The settings' sound flag; no save yet counts as on.</summary>
    public static bool SoundsOn => GlobalVariables.GameData?.Settings.Sounds != false;

    /// <summary>Flips the settings' sound flag, as the sound toggle does; the save keeps it.</summary>
    public void ToggleMute()
    {
        if (GlobalVariables.GameData?.Settings is not { } settings)
        {
            return;
        }
        settings.Sounds = !settings.Sounds;
        Log.Log(settings.Sounds ? SoundOnLine : SoundOffLine);
        ApplyVolume();
    }

    /// <summary>A ticket paid at the platform: a coin, unless one sounded just now.</summary>
    public void OnTicketPaid()
    {
        if (!SoundsOn || !_coins.TryPass(Time.UnscaledTime))
        {
            return;
        }
        float pitch = CoinPitches[_coinTurn];
        _coinTurn = (_coinTurn + 1) % CoinPitches.Length;
        Play(SoundEffect.Coin, CoinVolume, pitch);
    }

    public void OnPurchase() => Play(SoundEffect.Purchase);

    /// <summary>A press on a button that cannot be used now (too expensive, or nothing to buy).</summary>
    public void OnDeniedPress() => Play(SoundEffect.Denied, DeniedVolume);

    public void OnMerge() => Play(SoundEffect.Merge);

    /// <param name="speed">Where the new speed stands between rest (0) and the maximum (1): the blip rises with it.</param>
    public void OnSpeedUp(float speed) => Play(SoundEffect.SpeedUp, pitch: 1f + (0.5f * Math.Clamp(speed, 0f, 1f)));

    public override void OnStateChangeLevelCompleteCallback() => Play(SoundEffect.LevelComplete);

    protected override void OnCreate() => instance = this;

    protected override void OnStarted()
    {
        _masterVolumePercent = Math.Clamp(Scene.Platform.Preferences.GetInt(PreferenceKeys.MasterVolume, DefaultMasterVolumePercent), 0, 100);
        // A reload carries on from what was playing instead of fading in from silence.
        SoundOutput output = Scene.Platform.Sound;
        _wind = output.AmbienceVolume((int)AmbienceLayer.Wind);
        _hum = output.AmbienceVolume((int)AmbienceLayer.LiftHum);
        ApplyVolume();
    }

    protected override void OnUpdate()
    {
        ApplyVolume();
        (float wind, float hum) = AmbienceFor(GameStateController.Instance?.GameStateData?.CurrentGameState ?? GameStates.MAIN_MENU);
        if (Time.TimeScale <= 0f)
        {
            hum = 0f; // the lift stands still
        }
        float step = AmbienceFadePerSecond * Time.UnscaledDeltaTime;
        _wind = MoveTowards(_wind, wind, step);
        _hum = MoveTowards(_hum, hum, step);
        SoundOutput output = Scene.Platform.Sound;
        output.SetAmbience((int)AmbienceLayer.Wind, _wind);
        // A lift driven faster hums a little higher.
        output.SetAmbience((int)AmbienceLayer.LiftHum, _hum, Math.Clamp(1f + (0.08f * (GlobalVariables.GameSpeedMultiplier - 1f)), 0.9f, 1.25f));
    }

    /// <summary>Full in play; softer behind menus and results; paused, the wind alone and quieter.</summary>
    private static (float Wind, float Hum) AmbienceFor(GameStates state) => state switch
    {
        GameStates.PLAYING => (1f, 1f),
        GameStates.PAUSE => (0.5f, 0f),
        _ => (0.7f, 0.7f),
    };

    private static float MoveTowards(float from, float to, float step) =>
        from < to ? MathF.Min(from + step, to) : MathF.Max(from - step, to);

    private void ApplyVolume()
    {
        SoundOutput output = Scene.Platform.Sound;
        output.Muted = !SoundsOn;
        output.MasterVolume = _masterVolumePercent / 100f;
    }

    private void Play(SoundEffect effect, float volume = 1f, float pitch = 1f)
    {
        if (SoundsOn)
        {
            Scene.Platform.Sound.Play((int)effect, volume, pitch);
        }
    }
}
