/*
 * Runs the game directly with the display variables altered, and checks that it fails with one
 * line on standard error, exit code 1 and no data folder.
 */
namespace PowderPeak.Desktop.Tests.Smoke;

public sealed class NoDisplayTests
{
    // raylib does not stop when it finds no display: it crashes in its GL set-up, so these are the runs that segfaulted.
    [X11Theory]
    [InlineData(null, null, "no display: set DISPLAY, or run under xvfb-run")]
    [InlineData(null, "wayland-0", "no display: the window needs X11 and DISPLAY is not set")]
    [InlineData(":99999", null, "no display: cannot open the X display ':99999'")]
    public void WithoutADisplayTheGameSaysSoInOneLineAndExitsWith1(string? display, string? waylandDisplay, string line)
    {
        using var folder = new TemporaryFolder();
        string dataDir = folder.File("data");
        // A null value removes the variable, so a display on the test machine cannot leak into the
        // case.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = waylandDisplay };

        var (exitCode, output, error) = GameProcess.RunDirectly(environment, "--frames", "1", "--data-dir", dataDir);

        Assert.True(exitCode == 1, $"exit code {exitCode}\n{output}\n{error}");
        Assert.Equal("", output);
        // Exactly one non-empty line may appear, but only its start is compared, so further detail
        // may follow on that line.
        Assert.StartsWith(line, Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        Assert.False(Directory.Exists(dataDir), "the data folder was prepared for a game that cannot open");
    }
}
