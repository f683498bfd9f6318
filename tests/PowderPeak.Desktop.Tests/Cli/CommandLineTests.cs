using PowderPeak.Desktop.Cli;

namespace PowderPeak.Desktop.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void NoArgumentsPlaysWithDefaults()
    {
        DesktopOptions options = Parse();

        Assert.Equal(new DesktopOptions(), options);
        Assert.Equal(DesktopCommand.Play, options.Command);
    }

    [Fact]
    public void EveryPlayOptionIsRead()
    {
        DesktopOptions options = Parse("--dev", "--data-dir", "saves", "--frames=60", "--screenshot", "shot.png", "--frame-stats", "--width", "800", "--height=600", "--play", "--warmup", "2.5", "--autosave-seconds", "0.2");

        Assert.Equal(
            new DesktopOptions(DeveloperMode: true, DataDir: "saves", Frames: 60, ScreenshotPath: "shot.png", FrameStats: true, Width: 800, Height: 600, Play: true, WarmupSeconds: 2.5, AutosaveSeconds: 0.2f),
            options);
    }

    [Fact]
    public void NumbersAtTheEdgesOfTheirRangesAreRead()
    {
        DesktopOptions options = Parse("--frames", "10000000", "--width", "320", "--height", "16384", "--warmup", "8.64e4");

        Assert.Equal(new DesktopOptions(Frames: 10_000_000, Width: 320, Height: 16_384, WarmupSeconds: 86_400), options);
        Assert.Equal(0, Parse("--warmup", "0").WarmupSeconds);
    }

    [Theory]
    [InlineData(new[] { "save", "dump" }, null, null)]
    [InlineData(new[] { "save", "dump", "old.halcyra" }, "old.halcyra", null)]
    [InlineData(new[] { "save", "dump", "--data-dir", "d" }, null, "d")]
    [InlineData(new[] { "--data-dir=d", "save", "dump", "--", "-odd-name" }, "-odd-name", "d")]
    public void SaveDumpTakesAFileAndADataFolder(string[] args, string? file, string? dataDir)
    {
        DesktopOptions options = Parse(args);

        Assert.Equal(DesktopCommand.SaveDump, options.Command);
        Assert.Equal(file, options.SaveFile);
        Assert.Equal(dataDir, options.DataDir);
    }

    [Theory]
    [InlineData("old.halcyra")]
    [InlineData("")]
    public void SaveCheckTakesAFile(string file)
    {
        DesktopOptions options = Parse("save", "check", file);

        Assert.Equal(DesktopCommand.SaveCheck, options.Command);
        Assert.Equal(file, options.SaveFile);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(true, "--fullscreen")]
    [InlineData(false, "--windowed")]
    public void FullscreenOrWindowedOverridesTheRememberedChoice(bool? fullscreen, params string[] args) =>
        Assert.Equal(fullscreen, Parse(args).Fullscreen);

    [Fact]
    public void TheEditorAndTheSheetImportReadTheirOptions()
    {
        DesktopOptions editor = Parse("editor", "--data-dir", "d", "--open", "Level-2", "--sheet", "id", "--range", "Level 1!A1:C3", "--frames", "3", "--screenshot", "s.png");
        Assert.Equal((DesktopCommand.Editor, "d", "Level-2", "id", "Level 1!A1:C3", 3), (editor.Command, editor.DataDir, editor.OpenRecord, editor.SheetId, editor.SheetRange, editor.Frames));

        DesktopOptions import = Parse("sheet", "import", "--sheet", "id", "--range", "Sheet1", "--out", "l.json", "--service-url", "http://127.0.0.1:9");
        Assert.Equal((DesktopCommand.SheetImport, "l.json", "http://127.0.0.1:9"), (import.Command, import.OutFile, import.ServiceUrl));
    }

    [Fact]
    public void HelpPrintsTheUsageAndSucceeds()
    {
        AppRun run = AppRun.Of("--help");

        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("usage: powderpeak", run.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unknown option '-x'", "-x")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--data-dir needs a path", "--data-dir=")]
    [InlineData("--frames must be a whole number", "--frames", "0")]
    [InlineData("--frames must be a whole number", "--frames", "-5")]
    [InlineData("--frames must be a whole number", "--frames", "ten")]
    [InlineData("--frames must be a whole number", "--frames", "99999999999")]
    [InlineData("--frames must be a whole number", "--frames", "10000001")]
    [InlineData("--frames must be a whole number", "--frames", "Infinity")]
    [InlineData("--width must be a whole number of pixels", "--width", "12")]
    [InlineData("--width must be a whole number of pixels from 320", "--width", "319")]
    [InlineData("--width must be a whole number of pixels", "--width", "NaN")]
    [InlineData("--height must be a whole number of pixels from 240", "--height", "239")]
    [InlineData("--height must be a whole number of pixels", "--height", "16385")]
    [InlineData("--dev takes no value", "--dev=yes")]
    [InlineData("--warmup must be a number of seconds", "--warmup", "-1")]
    [InlineData("--warmup must be a number of seconds", "--warmup", "soon")]
    [InlineData("--warmup must be a number of seconds", "--warmup", "NaN")]
    [InlineData("--warmup must be a number of seconds", "--warmup", "Infinity")]
    [InlineData("--warmup must be a number of seconds", "--warmup", "-Infinity")]
    [InlineData("--warmup must be a number of seconds", "--warmup", "86401")]
    [InlineData("--warmup must be a number of seconds", "--warmup", "1e300")]
    [InlineData("--warmup must be a number of seconds", "--warmup", "1,5")]
    [InlineData("--autosave-seconds must be a positive number of seconds", "--autosave-seconds", "0")]
    [InlineData("--autosave-seconds must be a positive number of seconds", "--autosave-seconds", "-1")]
    [InlineData("--autosave-seconds must be a positive number of seconds", "--autosave-seconds", "Infinity")]
    [InlineData("--autosave-seconds must be a positive number of seconds", "--autosave-seconds", "NaN")]
    [InlineData("--autosave-seconds must be a positive number of seconds", "--autosave-seconds", "1" + "000000000000000000000000000000000000000000")]
    [InlineData("--dev is given more than once", "--dev", "--dev")]
    [InlineData("--fullscreen and --windowed exclude each other", "--fullscreen", "--windowed")]
    [InlineData("--fullscreen and --windowed exclude each other", "--windowed", "--fullscreen")]
    [InlineData("--fullscreen is given more than once", "--fullscreen", "--fullscreen")]
    [InlineData("--windowed takes no value", "--windowed=yes")]
    [InlineData("economy takes only --data-dir and --json", "economy", "--fullscreen")]
    [InlineData("--screenshot needs --frames", "--screenshot", "shot.png")]
    [InlineData("--frame-stats needs --frames", "--frame-stats")]
    [InlineData("unexpected argument 'play'", "play")]
    [InlineData("save needs a subcommand", "save")]
    [InlineData("unknown save subcommand 'load'", "save", "load")]
    [InlineData("unknown save subcommand 'dump'", "save", "dump", "a", "b")]
    [InlineData("save dump takes only a file and --data-dir", "save", "dump", "--frames", "3")]
    [InlineData("save needs a subcommand: dump or check", "save")]
    [InlineData("save check needs a file", "save", "check")]
    [InlineData("save check takes only a file", "save", "check", "a.halcyra", "--data-dir", "d")]
    [InlineData("unknown save subcommand 'check'", "save", "check", "a", "b")]
    [InlineData("--json is only for economy", "--json")]
    [InlineData("--json is only for economy", "--play", "--json")]
    [InlineData("--json takes no value", "economy", "--json=yes")]
    [InlineData("economy takes only --data-dir and --json", "economy", "--frames", "3")]
    [InlineData("unexpected argument 'extra'", "economy", "--json", "extra")]
    [InlineData("editor does not take --dev", "editor", "--dev")]
    [InlineData("editor does not take --out", "editor", "--out", "a.json")]
    [InlineData("--screenshot needs --frames", "editor", "--screenshot", "shot.png")]
    [InlineData("--sheet is only for editor and sheet import", "--sheet", "abc")]
    [InlineData("sheet import needs --sheet and --range", "sheet", "import", "--sheet", "abc")]
    [InlineData("sheet import does not take --frames", "sheet", "import", "--sheet", "a", "--range", "b", "--frames", "3")]
    [InlineData("--range needs a value", "sheet", "import", "--sheet", "a", "--range=")]
    [InlineData("--service-url must be an http or https address", "sheet", "import", "--sheet", "a", "--range", "b", "--service-url", "file:///etc")]
    [InlineData("sheet needs a subcommand: import", "sheet")]
    [InlineData("unknown sheet subcommand 'export'", "sheet", "export")]
    public void BadCommandLinesPrintTheReasonAndTheUsageAndExitWith2(string reason, params string[] args)
    {
        AppRun run = AppRun.Of(args);

        Assert.Equal(2, run.ExitCode);
        Assert.Equal("", run.Output);
        Assert.StartsWith("powderpeak: " + reason, run.Error, StringComparison.Ordinal);
        Assert.Contains(Usage.Text, run.Error, StringComparison.Ordinal);
    }

    private static DesktopOptions Parse(params string[] args)
    {
        CommandLineResult result = CommandLine.Parse(args);
        Assert.Null(result.Error);
        return result.Options!;
    }
}
