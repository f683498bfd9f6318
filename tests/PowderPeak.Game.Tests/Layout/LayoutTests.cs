/*
 * Runs LayoutAudit over two tours, one of the game and one of the level editor, once for each
 * window size. Each test sets the window size first, enters the stops of its tour in order, lets
 * frames pass so that the screen settles, and then audits it. Problems are gathered over the whole
 * tour and asserted at the end, so one run reports them all, each with its window and screen.
 */
using System.Numerics;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;
using PowderPeak.Game.Tests.Harness;

namespace PowderPeak.Game.Tests.Layout;

/// <summary>Walks the game through every screen in windows of every shape a player may have and reads the layout.</summary>
public sealed class LayoutTests
{
    /// <summary>
    /// Width first, then height, in pixels; both tests run on each pair.
    /// </summary>
    public static TheoryData<int, int> Windows { get; } = new()
    {
        { 1920, 1080 }, // 16:9
        { 1280, 720 },
        { 1280, 800 }, // 16:10
        { 2520, 1080 }, // 21:9
        { 1024, 768 }, // 4:3
        { 720, 1280 }, // 9:16
        { 768, 1024 }, // 3:4
        { 800, 600 }, // the smallest landscape window
        { 600, 800 }, // the smallest portrait window
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_screen_reads_well_in_the_window(int width, int height)
    {
        var screen = new Vector2(width, height);
        using var game = new GameHarness();
        // The size and the preferences are set before the reload, so the scene is built again with
        // both in place.
        game.Input.ScreenSize = screen;
        ScreenTour.Prepare(game.Platform.Preferences);
        game.Scene.RequestReload();
        game.Frame();
        var problems = new List<string>();
        var seen = new List<string>();
        foreach (TourStop stop in ScreenTour.Stops)
        {
            stop.Enter(game.Scene);
            game.Run(stop.Seconds);
            // A stop without a screen name only moves the game on and is not audited.
            if (stop.Screen is { } name)
            {
                seen.Add(name);
                problems.AddRange(LayoutAudit.Problems(game.Scene, screen).Select(problem => $"{width}x{height} {name}: {problem}"));
            }
        }

        // Guards against an empty success: a tour that never got as far as the completed level
        // would have found no problems there.
        Assert.Contains(ScreenTour.LevelComplete, seen);
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_level_editor_reads_well_in_the_window(int width, int height)
    {
        var screen = new Vector2(width, height);
        using PlatformServices platform = PlatformServices.InMemory();
        Scene scene = EditorScene.Create(platform, new EditorOptions(new MemoryClipboard()));
        var input = new InputSnapshot { ScreenSize = screen };
        var problems = new List<string>();
        try
        {
            // One frame runs before the first stop, so the tour enters a scene that has already
            // started.
            scene.RunFrame(1f / EditorScene.FrameRate, input);
            foreach (TourStop stop in EditorTour.Stops)
            {
                stop.Enter(scene);
                // Three frames pass between entering a stop and reading its layout.
                for (int frame = 0; frame < 3; frame++)
                {
                    input.BeginFrame();
                    scene.RunFrame(1f / EditorScene.FrameRate, input);
                }
                problems.AddRange(LayoutAudit.Problems(scene, screen).Select(problem => $"{width}x{height} {stop.Screen}: {problem}"));
            }
        }
        finally
        {
            // Unloads even when a stop throws, and before the platform services are disposed at
            // the end of the method.
            scene.Unload();
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }
}
