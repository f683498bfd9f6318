using System.Diagnostics;
using System.Numerics;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;

/// <summary>
/// The real resort, headless: a fresh game in memory with a number of skiers and open seats, playing, stepped
/// frame by frame at the game's frame rate. The simulate command, the benchmarks and tests drive it.
/// </summary>
public sealed class ResortSimulation : IDisposable
{
    /// <summary>Frames between two samples of the record.</summary>
    public const int SampleFrames = SimulationRecorder.SampleSeconds * GamePlayManager.TargetFrameRate;

    /// <summary>A merge takes about two seconds; the end of a run waits at most this long for one to finish.</summary>
    public const float MergeSettleSeconds = 30f;

    /// <summary>Where the steady tapper taps: open snow right of the lift, no widget there.</summary>
    public static readonly Vector2 TapPoint = new(1000f, 400f);

    private readonly InputSnapshot _input = new();
    private readonly float _speed;
    private readonly float _tapsPerSecond;
    private readonly GreedyPlayer? _player;

    // Made once the scene's first frame has built the ladders.
    private readonly SimulationRecorder? _record;
    private readonly StateChangeWatch _watch = new();
    private readonly WaitingWatch _waiting = new();
    private double _nextTap;
    private bool _pressed;

    public ResortSimulation(SimulationOptions options)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(options.Seats, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(options.Seats, ChairliftDesign.SeatCount);
        ArgumentOutOfRangeException.ThrowIfNegative(options.Skiers);
        ArgumentOutOfRangeException.ThrowIfLessThan(options.Level, 1);
        _speed = options.Speed;
        _tapsPerSecond = options.TapsPerSecond;
        Platform = options.DataFolder is { } folder ? PlatformServices.ForDataFolder(folder, echoToConsole: false) : PlatformServices.InMemory();
        // The seat level is the number of seats opened beyond the first.
        Platform.Preferences.SetInt(nameof(NewSeatUpgrade), options.Seats - 1);
        Platform.Preferences.SetInt(nameof(NewSkierUpgrade), options.Skiers);
        Platform.Preferences.SetInt(PreferenceKeys.IsTutorialComplete, 1);
        GlobalVariables.GameData = null;
        GlobalVariables.GameSpeedMultiplier = options.Speed;
        Scene = PowderPeakGame.CreateScene(Platform, new GameOptions(Seed: options.Seed, StartPlaying: true));
        Step();
        if (options.Level != 1)
        {
            LevelManager.Instance!.LoadLevelManually(options.Level);
            GlobalVariables.GameData!.LevelNumber = options.Level;
        }
        CharacterSpawner spawner = CharacterSpawner.Instance!;
        for (int count = 0; count < options.Skiers; count++)
        {
            spawner.SpawnCharacter(CharacterLevel.One, null, null);
        }
        spawner.FetchSaveablePlayerList();
        _record = new SimulationRecorder();
        _record.Sample(0);
        _player = options.Buying == SimulationBuying.Greedy ? new GreedyPlayer(Scene) : null;
    }

    /// <summary>Samples, purchases and the times the upgrades were maxed, so far.</summary>
    public SimulationRecorder Record => _record!;

    /// <summary>False stops the player's purchases (the end of a run, waiting for a merge to finish).</summary>
    public bool Buying { get; set; } = true;

    public PlatformServices Platform { get; }

    public Scene Scene { get; }

    public long Frames { get; private set; }

    public double GameSeconds => Frames * (double)GamePlayManager.FrameTime;

    /// <summary>One frame of the whole resort.</summary>
    public void Step()
    {
        _input.BeginFrame();
        if (_tapsPerSecond > 0f)
        {
            Tap();
        }
        else
        {
            GlobalVariables.GameSpeedMultiplier = _speed;
        }
        float before = MoneyManager.Instance?.MoneyAmount ?? 0f;
        Scene.RunFrame(GamePlayManager.FrameTime, _input);
        Frames++;
        if (_record is null)
        {
            return;
        }
        // Only tickets change the money inside a frame; the player spends between frames.
        Record.Earned(GameSeconds, MoneyManager.Instance!.MoneyAmount - before);
        if (Buying && _player?.Act() is (UpgradeBase upgrade, float price))
        {
            Record.Bought(GameSeconds, upgrade, price);
        }
        if (Frames % GamePlayManager.TargetFrameRate == 0)
        {
            _waiting.Look(GameSeconds, CharacterSpawner.Instance!.SpawnedCharacters);
        }
        if (Frames % SampleFrames == 0)
        {
            Record.Sample(GameSeconds);
            _watch.Look(GameSeconds, CharacterSpawner.Instance!.SpawnedCharacters);
        }
    }

    // A press in one frame and its release in the next, every 1 / rate game seconds.
    private void Tap()
    {
        _input.PointerPosition = TapPoint;
        if (_pressed)
        {
            _pressed = false;
            _input.PointerWentUp = true;
            _input.PointerHeld = false;
            _input.AddTouch(new Touch(0, TapPoint, Vector2.Zero, TouchPhase.Ended));
        }
        else if (GameSeconds >= _nextTap)
        {
            _pressed = true;
            _nextTap += 1.0 / _tapsPerSecond;
            _input.PointerWentDown = true;
            _input.PointerHeld = true;
            _input.AddTouch(new Touch(0, TapPoint, Vector2.Zero, TouchPhase.Began));
        }
    }

    public static SimulationSummary Run(SimulationOptions options) => Play(options).Summary;

    /// <summary>
    /// Runs for the options' seconds, then stops buying and lets a running merge finish, so the saved roster is
    /// compared with a settled resort. <paramref name="progress"/> hears the share of the frames run, at every percent.
    /// </summary>
    public static SimulationResult Play(SimulationOptions options, Action<double>? progress = null)
    {
        var clock = Stopwatch.StartNew();
        using var simulation = new ResortSimulation(options);
        SimulationMemory start = SimulationMemory.Measure();
        SimulationMemory? half = null;
        long frames = (long)Math.Ceiling(options.Seconds / GamePlayManager.FrameTime);
        long percent = Math.Max(1, frames / 100);
        for (long frame = 1; frame <= frames; frame++)
        {
            simulation.Step();
            if (frame % percent == 0)
            {
                progress?.Invoke((double)frame / frames);
            }
            if (half is null && frame >= frames / 2)
            {
                half = SimulationMemory.Measure();
            }
        }
        simulation.Settle();
        var memory = new SimulationMemoryFigures(start, half ?? start, SimulationMemory.Measure());
        return new SimulationResult(simulation.Summarize(clock.Elapsed.TotalSeconds, memory), simulation.Record);
    }

    /// <summary>Stops buying and steps on while a merge runs, for at most <see cref="MergeSettleSeconds"/>; then takes the last sample.</summary>
    public void Settle()
    {
        Buying = false;
        for (int frame = 0; frame < MergeSettleSeconds / GamePlayManager.FrameTime && MergeController.Instance?.IsMergingNow == true; frame++)
        {
            Step();
        }
        if (Frames % SampleFrames != 0)
        {
            Record.Sample(GameSeconds);
            _watch.Look(GameSeconds, CharacterSpawner.Instance!.SpawnedCharacters);
        }
    }

    public SimulationSummary Summarize(double wallSeconds, SimulationMemoryFigures? memory = null)
    {
        ResortStatistics statistics = Scene.System<ResortStatistics>();
        var perState = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (CharacterState state in Enum.GetValues<CharacterState>())
        {
            perState[state.ToString()] = 0;
        }
        int stuck = 0;
        CharacterSpawner spawner = CharacterSpawner.Instance!;
        foreach (SkierController skier in spawner.SpawnedCharacters)
        {
            perState[skier.characterState.ToString()]++;
            if (SkierWatch.IsStuck(skier) || _watch.HasStoodStill(skier))
            {
                stuck++;
            }
        }
        var rungs = new Dictionary<string, int>(StringComparer.Ordinal);
        SimulationSample last = Record.Samples[^1];
        for (int i = 0; i < SimulationRecorder.Upgrades.Count; i++)
        {
            rungs[SimulationRecorder.Upgrades[i]] = last.Rungs[i];
        }
        bool rosterSaved = GlobalVariables.GameData!.Player.PlayerValuesList.SequenceEqual(spawner.SpawnedCharacters.Select(skier => skier.characterLevel));
        return new SimulationSummary(
            GameSeconds,
            wallSeconds,
            Frames,
            statistics.Boardings,
            statistics.TakeOuts,
            statistics.RunsFinished,
            statistics.Falls,
            statistics.Tricks,
            statistics.TicketsPaid,
            MoneyManager.Instance!.MoneyAmount,
            perState,
            stuck,
            LevelManager.Instance!._levelNumber,
            rungs,
            Record.Purchases.Count,
            Record.MaxedAtSeconds,
            _watch.LongestSecondsInOneState,
            rosterSaved,
            _waiting.Figures,
            memory);
    }

    /// <summary>Quits as the game does, so a run in a data folder leaves its save behind.</summary>
    public void Dispose()
    {
        Scene.AppQuit();
        Scene.Unload();
        Platform.Dispose();
    }
}
