using System.Diagnostics;
using System.Numerics;
using Halcyra.GameStatesFactory;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;

/// <summary>
/// The real resort, headless: a fresh game in memory with a number of skiers and open seats, playing, stepped
/// frame by frame at the game's frame rate. The simulate command, the benchmarks and tests drive it.
/// </summary>
public sealed class ResortSimulation : IDisposable
{
    public const float FrameTime = 1f / 30f;

    /// <summary>Where the steady tapper taps: open snow right of the lift, no widget there.</summary>
    public static readonly Vector2 TapPoint = new(1000f, 400f);

    private readonly InputSnapshot _input = new();
    private readonly float _speed;
    private readonly float _tapsPerSecond;
    private double _nextTap;
    private bool _pressed;

    public ResortSimulation(SimulationOptions options)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(options.Seats, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(options.Seats, ChairliftDesign.SeatCount);
        ArgumentOutOfRangeException.ThrowIfNegative(options.Skiers);
        _speed = options.Speed;
        _tapsPerSecond = options.TapsPerSecond;
        Platform = options.DataFolder is { } folder ? PlatformServices.ForDataFolder(folder, echoToConsole: false) : PlatformServices.InMemory();
        // The seat level is the number of seats opened beyond the first.
        Platform.Preferences.SetInt(nameof(NewSeatUpgrade), options.Seats - 1);
        Platform.Preferences.SetInt(nameof(NewSkierUpgrade), options.Skiers);
        Platform.Preferences.SetInt(PreferenceKeys.IsTutorialComplete, 1);
        GlobalVariables.GameData = null;
        GlobalVariables.GameSpeedMultiplier = options.Speed;
        Scene = PowderPeakGame.CreateScene(Platform, new GameOptions(Seed: options.Seed));
        Step();
        GameStateManager.Instance!.ChangeState(GameStateFactory.GameStates.PLAYING);
        CharacterSpawner spawner = CharacterSpawner.Instance!;
        for (int count = 0; count < options.Skiers; count++)
        {
            spawner.SpawnCharacter(CharacterLevel.One, null, null);
        }
        spawner.FetchSaveablePlayerList();
    }

    public PlatformServices Platform { get; }

    public Scene Scene { get; }

    public long Frames { get; private set; }

    public double GameSeconds => Frames * (double)FrameTime;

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
        Scene.RunFrame(FrameTime, _input);
        Frames++;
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

    public static SimulationSummary Run(SimulationOptions options)
    {
        var clock = Stopwatch.StartNew();
        using var simulation = new ResortSimulation(options);
        long frames = (long)Math.Ceiling(options.Seconds / FrameTime);
        for (long frame = 0; frame < frames; frame++)
        {
            simulation.Step();
        }
        return simulation.Summarize(clock.Elapsed.TotalSeconds);
    }

    public SimulationSummary Summarize(double wallSeconds)
    {
        ResortStatistics statistics = ResortStatistics.Instance!;
        var perState = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (CharacterState state in Enum.GetValues<CharacterState>())
        {
            perState[state.ToString()] = 0;
        }
        int stuck = 0;
        foreach (SkierController skier in CharacterSpawner.Instance!.SpawnedCharacters)
        {
            perState[skier.characterState.ToString()]++;
            if (SkierWatch.IsStuck(skier))
            {
                stuck++;
            }
        }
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
            stuck);
    }

    /// <summary>Quits as the game does, so a run in a data folder leaves its save behind.</summary>
    public void Dispose()
    {
        Scene.AppQuit();
        Scene.Unload();
        Platform.Dispose();
    }
}
