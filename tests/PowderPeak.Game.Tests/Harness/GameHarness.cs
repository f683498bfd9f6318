using System.Numerics;
using PowderPeak.Engine.Audio;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

namespace PowderPeak.Game.Tests.Harness;

/// <summary>
/// The real game scene, headless, with in-memory services and a temporary data folder, driven
/// by a fake clock and scripted input.
/// </summary>
internal sealed class GameHarness : IDisposable
{
    public const float FrameTime = GamePlayManager.FrameTime;

    /// <param name="preferencesOnDisk">Keep the preferences (and the log) in the data folder, as a real run does.</param>
    /// <param name="canWrite">False: the platform says its data folder may only be read (it is not made read-only on disk, which root would ignore).</param>
    public GameHarness(bool developerMode = false, Action<string>? prepareDataFolder = null, bool preferencesOnDisk = false, bool canWrite = true)
    {
        DataFolder = Directory.CreateTempSubdirectory("powderpeak-test-").FullName;
        prepareDataFolder?.Invoke(DataFolder);
        Platform = (preferencesOnDisk, canWrite) switch
        {
            (true, _) => PlatformServices.ForDataFolder(DataFolder, echoToConsole: false),
            (false, true) => PlatformServices.InMemory(DataFolder),
            (false, false) => PlatformServices.ReadingOnly(DataFolder),
        };
        GlobalVariables.GameData = null;
        GlobalVariables.StartingLevelFromSettingsPanel = 0;
        Scene = PowderPeakGame.CreateScene(Platform, new GameOptions(developerMode));
        // The same chance in every run: a test that passes once passes on every machine.
        Scene.Random = new Random(Seed);
        Frame();
    }

    /// <summary>The seed of every harness scene's chance.</summary>
    public const int Seed = 20261225;

    /// <summary>A game whose save holds <paramref name="roster"/>, restarted on it; the first saved skier is spawned in the restart's first frame.</summary>
    public static GameHarness RestartedWith(List<CharacterLevel> roster)
    {
        var game = new GameHarness();
        List<CharacterLevel> saved = GlobalVariables.GameData!.Player.PlayerValuesList;
        saved.Clear();
        saved.AddRange(roster);
        SaveLoadController.Instance!.SaveGameData();
        game.Scene.RequestReload();
        game.Frame();
        return game;
    }

    public string DataFolder { get; }

    public PlatformServices Platform { get; }

    public Scene Scene { get; }

    public InputSnapshot Input { get; } = new();

    public string SavePath => Path.Combine(DataFolder, "GameData.halcyra");

    public string BackupPath => SavePath + ".bak";

    public IReadOnlyList<string> LogLines => Platform.MemoryLog!.Lines;

    /// <summary>Every sound cue played so far, taken from the sound output after each frame as the desktop takes them.</summary>
    public List<SoundCue> Sounds { get; } = [];

    /// <summary>The effects of <see cref="Sounds"/>, in order.</summary>
    public IEnumerable<SoundEffect> Effects => Sounds.Select(cue => (SoundEffect)cue.Id);

    /// <summary>The first analytics client's design events so far, each as "name=value".</summary>
    public IEnumerable<string> DesignEvents => Platform.Journal.Records.Where(r => r.Operation == "design-event").Select(r => r.Name + "=" + r.Parameters["value"]);

    /// <summary>The save file as it stands once the background saves asked for so far are written.</summary>
    public GameData ReadSave()
    {
        SaveLoadController.Instance!.FinishBackgroundSaves();
        return new Halcyra.SaveLoadManager.DataManager(DataFolder).LoadData<GameData>(SaveLoadController.SaveFileName);
    }

    public T Find<T>()
        where T : class => Scene.FindComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    /// <summary>Runs one frame; <paramref name="input"/> scripts what the player does in it.</summary>
    public void Frame(Action<InputSnapshot>? input = null, float seconds = FrameTime)
    {
        Input.BeginFrame();
        input?.Invoke(Input);
        Scene.RunFrame(seconds, Input);
        foreach (SoundCue cue in Platform.Sound.Cues)
        {
            Sounds.Add(cue);
        }
        Platform.Sound.ClearCues();
    }

    public void PressKey(Key key) => Frame(i => i.SetKeyWentDown(key));

    public void Tap()
    {
        Frame(i =>
        {
            i.PointerWentDown = true;
            i.PointerHeld = true;
        });
        Frame(i =>
        {
            i.PointerHeld = false;
            i.PointerWentUp = true;
        });
    }

    /// <summary>The primary pointer as the desktop reports it: the left button with touch 0 in the same phase.</summary>
    public void Pointer(Vector2 at, TouchPhase phase, float seconds = FrameTime) => Frame(
        i =>
        {
            i.PointerPosition = at;
            i.PointerWentDown = phase == TouchPhase.Began;
            i.PointerWentUp = phase == TouchPhase.Ended;
            i.PointerHeld = phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
            i.AddTouch(new Touch(0, at, Vector2.Zero, phase));
        },
        seconds);

    /// <summary>A press and, a frame later, its release at <paramref name="at"/>.</summary>
    public void TapAt(Vector2 at)
    {
        Pointer(at, TouchPhase.Began);
        Pointer(at, TouchPhase.Ended);
    }

    /// <summary>The centre of a widget on screen, where a tap on it lands.</summary>
    public static Vector2 CentreOf(Component widget) => widget.SceneObject.GetComponent<UIRect>()!.ScreenRect.Center;

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds)
    {
        for (float elapsed = 0f; elapsed < seconds - 1e-4f; elapsed += FrameTime)
        {
            Frame();
        }
    }

    public void Dispose()
    {
        Scene.Unload();
        Platform.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }
}
