using PowderPeak.Desktop.Hosting;

namespace PowderPeak.Desktop.Tests.Hosting;

public sealed class GraphicsDriverWarmupTests
{
    // Warming up for a command without a window wastes a core for a moment; not warming up the game's start costs the launch.
    [Theory]
    [InlineData("", true)]
    [InlineData("--play --frames 30", true)]
    [InlineData("--data-dir saves", true)]
    [InlineData("editor --level 3", true)]
    [InlineData("simulate --seconds 60", false)]
    [InlineData("save dump GameData.halcyra", false)]
    [InlineData("sheet import --url x", false)]
    [InlineData("shots pictures", false)]
    [InlineData("--help", false)]
    [InlineData("--play -h", false)]
    [InlineData("editor --help", false)]
    [InlineData("--version", false)]
    public void Only_the_commands_that_open_a_window_warm_the_driver(string commandLine, bool warms)
    {
        string[] args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(warms, GraphicsDriverWarmup.OpensWindow(args));
    }
}
