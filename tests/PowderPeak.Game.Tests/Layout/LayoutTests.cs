using System.Numerics;
using PowderPeak.Game.Tests.Harness;

namespace PowderPeak.Game.Tests.Layout;

/// <summary>Walks the game through every screen in windows of every shape a player may have and reads the layout.</summary>
public sealed class LayoutTests
{
    [Theory]
    [InlineData(1920, 1080)] // 16:9
    [InlineData(1280, 720)]
    [InlineData(1280, 800)] // 16:10
    [InlineData(2520, 1080)] // 21:9
    [InlineData(1024, 768)] // 4:3
    [InlineData(720, 1280)] // 9:16
    [InlineData(768, 1024)] // 3:4
    [InlineData(800, 600)] // the smallest landscape window
    [InlineData(600, 800)] // the smallest portrait window
    public void Every_screen_reads_well_in_the_window(int width, int height)
    {
        var screen = new Vector2(width, height);
        using var game = new GameHarness();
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
            if (stop.Screen is { } name)
            {
                seen.Add(name);
                problems.AddRange(LayoutAudit.Problems(game.Scene, screen).Select(problem => $"{width}x{height} {name}: {problem}"));
            }
        }

        Assert.Contains(ScreenTour.LevelComplete, seen);
        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }
}
