using System.Globalization;
using PowderPeak.Desktop.Rendering;
using PowderPeak.Desktop.Rendering.Interface;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;
using Raylib_cs;

namespace PowderPeak.Desktop.Hosting;

/// <summary>
/// Renders the game's screens in one window, at each size in turn, into PNG files: the game takes the
/// <see cref="ScreenTour"/> in a fresh data folder of its own (the player's save is never touched), the editor
/// takes the <see cref="EditorTour"/>. Frames between pictures run undrawn at the game's frame time, so a set is the same
/// every time.
/// </summary>
internal static class ShotSet
{
    public static readonly (int Width, int Height)[] Sizes = [(1280, 720), (720, 1280)];

    /// <returns>0 when every picture was written; 1 without a window or when one could not be written.</returns>
    public static int Run(string folder, TextWriter output, TextWriter error)
    {
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            error.WriteLine(noDisplay);
            return 1;
        }
        string data = Directory.CreateTempSubdirectory("powderpeak-shots-").FullName;
        try
        {
            (int width, int height) = Sizes[0];
            using GameWindow? window = GameWindow.Open(new WindowPlacement(0, 0, width, height, Fullscreen: false), positioned: false);
            if (window is null)
            {
                error.WriteLine(DisplayCheck.Prefix + "raylib could not open a window; " + DisplayCheck.Advice);
                return 1;
            }
            using var world = new SceneRenderer();
            int failures = 0;
            foreach ((int w, int h) in Sizes)
            {
                Resize(w, h);
                string suffix = string.Create(CultureInfo.InvariantCulture, $"-{w}x{h}.png");
                using PlatformServices platform = PlatformServices.ForDataFolder(Path.Combine(data, w + "x" + h), echoToConsole: false);
                RaylibLog.RouteTo(platform.Log);
                using var screens = new InterfaceRenderer(platform.Log);
                var shooter = new Shooter(world, screens, Path.GetFullPath(folder), suffix, output, error);
                failures += shooter.Game(platform);
                failures += shooter.Editor(platform);
            }
            return failures == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // The window takes a new size within a few event polls; the screens lay out for the size the frame reports.
    private static void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        for (int i = 0; i < 30 && (GameWindow.RenderWidth != width || GameWindow.RenderHeight != height); i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
    }

    private sealed class Shooter(SceneRenderer world, InterfaceRenderer screens, string folder, string suffix, TextWriter output, TextWriter error)
    {
        private readonly InputSnapshot _input = new();

        public int Game(PlatformServices platform)
        {
            GlobalVariables.GameData = null;
            GlobalVariables.StartingLevelFromSettingsPanel = 0;
            ScreenTour.Prepare(platform.Preferences);
            return Walk(PowderPeakGame.CreateScene(platform, new GameOptions(DeveloperMode: false)), platform, ScreenTour.Stops);
        }

        // The editor's panel starts (and builds its first grid) in its first frame, before the walk opens a record.
        public int Editor(PlatformServices platform)
        {
            Scene scene = EditorScene.Create(platform, new EditorOptions(new RaylibClipboard()));
            Run(scene, platform, 1f / EditorScene.FrameRate);
            return Walk(scene, platform, EditorTour.Stops);
        }

        private int Walk(Scene scene, PlatformServices platform, IReadOnlyList<TourStop> stops)
        {
            int failures = 0;
            try
            {
                foreach (TourStop stop in stops)
                {
                    stop.Enter(scene);
                    Run(scene, platform, stop.Seconds);
                    if (stop.Screen is { } name)
                    {
                        failures += Shoot(scene, name);
                    }
                }
            }
            finally
            {
                scene.Unload();
            }
            return failures;
        }

        private void Run(Scene scene, PlatformServices platform, float seconds)
        {
            float step = 1f / Math.Max(1, scene.Clock.TargetFrameRate);
            for (float elapsed = 0f; elapsed < seconds; elapsed += step)
            {
                _input.BeginFrame();
                _input.ScreenSize = new System.Numerics.Vector2(GameWindow.RenderWidth, GameWindow.RenderHeight);
                scene.RunFrame(step, _input);
                platform.Sound.ClearCues();
            }
        }

        private int Shoot(Scene scene, string name)
        {
            int width = GameWindow.RenderWidth;
            int height = GameWindow.RenderHeight;
            string path = Path.Combine(folder, name + suffix);
            Raylib.BeginDrawing();
            world.Draw(scene, width, height);
            screens.Draw(scene, width, height);
            bool saved = Screenshot.Save(path);
            Raylib.EndDrawing();
            if (!saved)
            {
                error.WriteLine($"powderpeak: cannot write the screenshot {path}");
                return 1;
            }
            output.WriteLine(path);
            return 0;
        }
    }
}
