using System.Globalization;
using System.Numerics;
using Halcyra.GameStatesFactory;
using PowderPeak.Desktop.Audio;
using PowderPeak.Desktop.Cli;
using PowderPeak.Desktop.Input;
using PowderPeak.Desktop.Rendering;
using PowderPeak.Desktop.Rendering.Interface;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;
using Raylib_cs;

namespace PowderPeak.Desktop.Hosting;

/// <summary>
/// Runs the game in a window: one scene frame per loop at the game's frame rate, then the world and the
/// interface drawn on top. The window opens where the last run left it. Focus loss pauses the app; closing the window (or the last of <c>--frames</c>, or a
/// <see cref="QuitSignals">quit signal</see>) quits it, so the game saves, before any GPU resource is freed.
/// </summary>
internal sealed class GameHost
{
    private readonly DesktopOptions _options;
    private readonly PlatformServices _platform;
    private readonly Scene _scene;
    private readonly FramePacer _pacer;
    private readonly RaylibInput _input = new();
    private readonly InputSnapshot _snapshot = new();
    private readonly FrameStats? _stats;

    private GameHost(DesktopOptions options, PlatformServices platform, Scene scene)
    {
        _options = options;
        _platform = platform;
        _pacer = new FramePacer(_input.PollEvents);
        _scene = scene;
        _stats = options.FrameStats && options.Frames is int frames ? new FrameStats(frames) : null;
    }

    private DebugLog Log => _platform.Log;

    /// <param name="createScene">Builds another scene than the game's in the window (the level editor).</param>
    /// <returns>0 after a normal quit; 1 when no window could be opened or the screenshot could not be written.</returns>
    public static int Run(DesktopOptions options, TextWriter output, TextWriter error, Func<PlatformServices, Scene>? createScene = null)
    {
        // First of all: without a display the data folder is not even prepared, and raylib would crash.
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            error.WriteLine(noDisplay);
            return 1;
        }
        using QuitSignals signals = QuitSignals.Listen();
        Task<SoundBank>? sounds = SoundBank.MakeIfPlayable();
        using PlatformServices platform = PlatformSetup.Create(options.DataDir, options.DeveloperMode);
        RaylibLog.RouteTo(platform.Log);
        if (createScene is null)
        {
            // Most of the scene's first frame is the land of the level the save opens on: built alongside, it is ready when
            // the level is placed (or being finished, and waited for). Never waited for here: a failure meets the start too.
            string? dataFolder = platform.DataFolder;
            _ = Task.Run(() => LevelPreload.BuildLand(dataFolder));
        }
        // Scripted runs (--frames) open as the command line says and leave the remembered placement alone.
        // The placement remembered is the game's own: the editor opens as the command line says.
        bool remembers = options.Frames is null && platform.DataFolder is not null && createScene is null;
        WindowPlacement? remembered = remembers ? WindowStateFile.Read(platform.DataFolder!, platform.Log) : null;
        WindowPlacement start = WindowPlacement.ForStart(options, remembered);
        // The game's scene is built and started on a worker while the window opens; the first drawn frame waits for it.
        // The editor's scene holds the clipboard and is built here, after.
        using var noWindow = new CancellationTokenSource();
        Task<Scene>? starting = createScene is null
            ? SceneStart.Begin(() => CreateGame(platform, options), new Vector2(start.Width, start.Height), noWindow.Token)
            : null;
        using GameWindow? window = GameWindow.Open(start, positioned: remembered is not null);
        if (window is null)
        {
            // The worker uses the platform services, which go when this returns.
            noWindow.Cancel();
            Settle(starting);
            error.WriteLine(DisplayCheck.Prefix + "raylib could not open a window; " + DisplayCheck.Advice);
            return 1;
        }
        GameHost host;
        int exitCode;
        // The device, the sounds and the shaders are made before the scene is waited for: a late worker overlaps them.
        using (var sound = SoundPlayer.Open(platform.Log, sounds))
        using (var world = new SceneRenderer())
        using (var backdrop = new WorldBackdrop())
        using (var screens = new InterfaceRenderer(platform.Log))
        {
            host = new GameHost(options, platform, starting is null ? createScene!(platform) : SceneStart.Take(starting));
            exitCode = host.Loop(window, world, backdrop, screens, sound, signals, error);
            host._scene.AppQuit();
        }
        if (remembers && platform.CanWrite)
        {
            WindowStateFile.Write(platform.DataFolder!, window.Placement(), platform.Log);
        }
        if (host._stats is not null)
        {
            output.WriteLine(host._stats.ToJson());
        }
        return exitCode;
    }

    private static Scene CreateGame(PlatformServices platform, DesktopOptions options) =>
        PowderPeakGame.CreateScene(platform, new GameOptions(options.DeveloperMode, AutosaveSeconds: options.AutosaveSeconds, StartPlaying: options.Play));

    private static void Settle(Task? task)
    {
        try
        {
            task?.Wait();
        }
        catch (AggregateException)
        {
            // Without a window the scene would never run: how its build ended does not matter.
        }
    }

    /// <summary>
    /// Before the first drawn frame: let the resort run its warm-up undrawn, at the scene's own frame rate. The undrawn
    /// warm-up is not heard; the scene's first frame, undrawn too when the worker ran it, is heard unless a warm-up follows.
    /// </summary>
    private void Prepare()
    {
        if (_options.WarmupSeconds <= 0)
        {
            return;
        }
        float step = 1f / _scene.Clock.TargetFrameRate;
        for (double seconds = 0; seconds < _options.WarmupSeconds; seconds += step)
        {
            _snapshot.BeginFrame();
            _scene.RunFrame(step, _snapshot);
        }
        _platform.Sound.ClearCues();
    }

    private int Loop(GameWindow window, SceneRenderer world, WorldBackdrop backdrop, InterfaceRenderer screens, SoundPlayer sound, QuitSignals signals, TextWriter error)
    {
        Prepare();
        bool focused = GameWindow.IsFocused;
        long frame = 0;
        int exitCode = 0;
        // A frame handed to the renderer and not yet shown. While a software renderer rasterizes it on its own
        // threads, the next frame's game, render queue and shadows run here; the swap then waits only for the rest.
        bool drawn = false;
        while (true)
        {
            float elapsed = _pacer.BeginFrame(_scene.Clock.TargetFrameRate);
            int width = GameWindow.RenderWidth;
            int height = GameWindow.RenderHeight;
            if (drawn)
            {
                // No swap has polled since the last frame read its input.
                _input.PollEvents();
            }
            // Read first: a close request or a key pressed while the last frame waited is only in what it recorded.
            _input.Read(_snapshot, width, height);
            if (_input.CloseRequested || signals.QuitRequested || _platform.QuitRequested)
            {
                break;
            }
            window.HandleFullscreenKeys(_snapshot);
            if (GameWindow.IsFocused != focused)
            {
                focused = !focused;
                _scene.AppPause(!focused);
            }
            _scene.RunFrame(elapsed, _snapshot);
            sound.Play(_platform.Sound);

            frame++;
            bool last = frame == _options.Frames;
            // The main menu covers the resort: it moves on behind it at a lower rate, and a frame with nothing new is not drawn.
            bool menu = GameStateManager.Instance?.CheckGameState(GameStateFactory.GameStates.MAIN_MENU) == true;
            if (drawn)
            {
                if (!menu)
                {
                    world.Prepare(_scene, width, height);
                }
                // Its period was waited out as it rasterized. The interface's pictures are drawn into the texture it
                // reads: they come after its swap.
                Raylib.EndDrawing();
                drawn = false;
            }
            screens.Prepare(_scene, width, height);
            // Shown at once: the menu's world is a picture with nothing to overlap, and the first and last frames are awaited.
            bool overlaps = !menu && !last && frame != 1;
            if (overlaps && screens.DrewPictures)
            {
                // A software renderer holds the first drawing that reads a texture just drawn into until everything
                // before it is done. Waited for here, before the world is drawn, that wait does not fall among the
                // floating labels, where it would hold the whole world's rasterizing back from overlapping the next frame.
                SystemGl.Finish();
            }
            if (menu && !last && backdrop.Holds(width, height, screens.ScreensChanged))
            {
                _pacer.WaitForNextFrame(_scene.Clock.TargetFrameRate);
                Raylib.PollInputEvents();
                _stats?.Add(_pacer.WorkSeconds);
                continue;
            }
            Raylib.BeginDrawing();
            if (menu)
            {
                backdrop.Draw(world, screens, _scene, width, height);
            }
            else
            {
                backdrop.Release();
                world.Draw(_scene, width, height);
                screens.DrawWorldLabels();
            }
            screens.DrawScreens();
            if (last && _options.ScreenshotPath is { } path && !Screenshot.Save(path))
            {
                error.WriteLine($"powderpeak: cannot write the screenshot {Path.GetFullPath(path)}");
                exitCode = 1;
            }
            // The wait polls events, and a resize among them sets raylib's viewport and projection afresh: draw the batch first.
            Rlgl.DrawRenderBatchActive();
            if (!overlaps)
            {
                Present();
            }
            else
            {
                // Shown early in the next frame, after its game and shadows: the period is waited out while it rasterizes.
                SystemGl.Flush();
                drawn = true;
                _pacer.WaitForNextFrame(_scene.Clock.TargetFrameRate);
            }
            // A software renderer does most of its work in the swap, so the figure is taken after it (or after the next frame's).
            _stats?.Add(_pacer.WorkSeconds);
            if (frame == 1)
            {
                Log.Log(string.Create(CultureInfo.InvariantCulture, $"First frame drawn after {StartupClock.MillisecondsSinceLaunch():0} ms"));
            }
            if (last)
            {
                break;
            }
        }
        if (drawn)
        {
            Raylib.EndDrawing();
        }
        return exitCode;
    }

    /// <summary>Shows the frame drawn last once its period is over.</summary>
    private void Present()
    {
        // Waiting before the swap means the input polled by the swap is read at once by the next frame.
        _pacer.WaitForNextFrame(_scene.Clock.TargetFrameRate);
        Raylib.EndDrawing();
    }
}
