/*
 * Tests how the window's placement is kept between runs: writing and reading its file, judging
 * whether it is still on a monitor, and merging it with the command line. Each test has its own
 * folder and a log held in memory, so a test can check both the returned placement and what was
 * logged.
 */
using PowderPeak.Desktop.Cli;
using PowderPeak.Desktop.Hosting;
using PowderPeak.Engine.Platform;

namespace PowderPeak.Desktop.Tests.Hosting;

public sealed class WindowStateFileTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly MemoryLogSink _logLines = new();
    private readonly DebugLog _log;

    public WindowStateFileTests() => _log = new DebugLog(_logLines);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_written_placement_is_read_back_and_a_missing_file_is_none()
    {
        Assert.Null(WindowStateFile.Read(_folder.Path, _log));
        // The negative x is a valid place, as on a monitor to the left of the main one.
        var placement = new WindowPlacement(-1200, 40, 1600, 900, Fullscreen: true);

        WindowStateFile.Write(_folder.Path, placement, _log);

        Assert.Equal(placement, WindowStateFile.Read(_folder.Path, _log));
        // Covers the first Read as well: a missing file is normal and must not be logged.
        Assert.Empty(_logLines.Lines);
    }

    /// <summary>
    /// The first four rows have one number out of range among ordinary ones. Then come missing
    /// sizes, a fraction, a number too large for an int, valid JSON that is no object, and text
    /// that is no JSON.
    /// </summary>
    [Theory]
    [InlineData("""{"x":0,"y":0,"width":319,"height":600,"fullscreen":false}""")]
    [InlineData("""{"x":0,"y":0,"width":800,"height":16385,"fullscreen":false}""")]
    [InlineData("""{"x":-2147483648,"y":0,"width":800,"height":600,"fullscreen":false}""")]
    [InlineData("""{"x":0,"y":99999,"width":800,"height":600,"fullscreen":false}""")]
    [InlineData("""{"x":0,"y":0,"fullscreen":true}""")]
    [InlineData("""{"x":0,"y":0,"width":800.5,"height":600,"fullscreen":false}""")]
    [InlineData("""{"x":0,"y":0,"width":1e10,"height":600,"fullscreen":false}""")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("not json")]
    public void An_absurd_or_broken_file_is_ignored_with_a_line_in_the_log(string content)
    {
        File.WriteAllText(_folder.File(WindowStateFile.FileName), content);

        Assert.Null(WindowStateFile.Read(_folder.Path, _log));
        Assert.Single(_logLines.Lines, line => line.StartsWith("Window placement ignored", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_ignored_and_cannot_be_written_over()
    {
        Directory.CreateDirectory(_folder.File(WindowStateFile.FileName));

        Assert.Null(WindowStateFile.Read(_folder.Path, _log));
        WindowStateFile.Write(_folder.Path, new WindowPlacement(0, 0, 800, 600, false), _log);

        // Contains rather than Single, because the Read before may have logged its own line.
        Assert.Contains(_logLines.Lines, line => line.StartsWith("Window placement not kept", StringComparison.Ordinal));
    }

    /// <summary>
    /// The window is 800 wide, and at least 100 pixels of its width and 40 below its top must be on
    /// the monitor. At x = -700 exactly 100 remain, at -701 only 99; y = 1040 leaves 40 and 1041
    /// leaves 39. A top edge above the monitor, as at y = -1, is out of reach.
    /// </summary>
    [Theory]
    // A monitor at (0, 0) of 1920×1080.
    [InlineData(100, 100, true)]
    [InlineData(-700, 0, true)]
    [InlineData(1820, 1040, true)]
    [InlineData(1821, 500, false)]
    [InlineData(-701, 500, false)]
    [InlineData(100, 1041, false)]
    [InlineData(100, -1, false)]
    [InlineData(5000, 5000, false)]
    public void A_window_counts_as_on_screen_when_its_top_can_be_grabbed(int x, int y, bool reachable) =>
        Assert.Equal(reachable, new WindowPlacement(x, y, 800, 600, false).IsReachableOn(0, 0, 1920, 1080));

    /// <summary>
    /// Null means the option was not given, which differs from an explicit false. Each value is
    /// settled on its own: in the third row width and fullscreen come from the command line, while
    /// position and height stay as remembered.
    /// </summary>
    [Theory]
    [InlineData(false, null, null, null, "0 0 1280 720 False")]
    [InlineData(true, null, null, null, "30 40 1600 900 True")]
    [InlineData(true, 1024, null, false, "30 40 1024 900 False")]
    [InlineData(false, null, 500, true, "0 0 1280 500 True")]
    public void The_command_line_wins_over_the_remembered_placement_which_wins_over_the_defaults(bool remember, int? width, int? height, bool? fullscreen, string expected)
    {
        WindowPlacement? remembered = remember ? new WindowPlacement(30, 40, 1600, 900, Fullscreen: true) : null;

        WindowPlacement start = WindowPlacement.ForStart(new DesktopOptions(Width: width, Height: height, Fullscreen: fullscreen), remembered);

        Assert.Equal(expected, $"{start.X} {start.Y} {start.Width} {start.Height} {start.Fullscreen}");
    }
}
