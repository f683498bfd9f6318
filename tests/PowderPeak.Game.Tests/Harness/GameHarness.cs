using PowderPeak.Engine.Input;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Game.Tests.Harness;

/// <summary>
/// The real game scene, headless, with in-memory services and a temporary data folder, driven
/// by a fake clock and scripted input.
/// </summary>
internal sealed class GameHarness : IDisposable
{
    public const float FrameTime = 1f / 30f;

    /// <param name="preferencesOnDisk">Keep the preferences (and the log) in the data folder, as a real run does.</param>
    public GameHarness(bool developerMode = false, Action<string>? prepareDataFolder = null, bool preferencesOnDisk = false)
    {
        DataFolder = Directory.CreateTempSubdirectory("powderpeak-test-").FullName;
        prepareDataFolder?.Invoke(DataFolder);
        Platform = preferencesOnDisk ? PlatformServices.ForDataFolder(DataFolder, echoToConsole: false) : PlatformServices.InMemory(DataFolder);
        GlobalVariables.GameData = null;
        GlobalVariables.StartingLevelFromSettingsPanel = 0;
        Scene = PowderPeakGame.CreateScene(Platform, new GameOptions(developerMode));
        Frame();
    }

    public string DataFolder { get; }

    public PlatformServices Platform { get; }

    public Scene Scene { get; }

    public InputSnapshot Input { get; } = new();

    public string SavePath => Path.Combine(DataFolder, "GameData.halcyra");

    public IReadOnlyList<string> LogLines => Platform.MemoryLog!.Lines;

    public T Find<T>()
        where T : class => Scene.FindComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    /// <summary>Runs one frame; <paramref name="input"/> scripts what the player does in it.</summary>
    public void Frame(Action<InputSnapshot>? input = null, float seconds = FrameTime)
    {
        Input.BeginFrame();
        input?.Invoke(Input);
        Scene.RunFrame(seconds, Input);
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
        Directory.Delete(DataFolder, recursive: true);
    }
}
