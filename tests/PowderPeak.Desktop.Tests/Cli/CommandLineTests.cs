/*
 * Checks the command line at two levels. Tests of accepted lines go through ParsedCommand.As,
 * which parses without running the command, and then compare what the chosen command reads with an
 * expected options value. Tests of help and of bad lines go through AppRun.Of, which runs the app
 * in full, and look at its exit code and printed text. Parse is the shortcut for lines that choose
 * the play command. The tests share no state, so their order does not matter.
 */
using System.CommandLine;
using PowderPeak.Desktop.Cli;

namespace PowderPeak.Desktop.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// With no subcommand on the line the play command is the one chosen. The comparison covers the
    /// options as a whole, so an option whose absence yields anything but its default fails here.
    /// </summary>
    [Fact]
    public void NoArgumentsPlaysWithDefaults()
    {
        Assert.Equal(new DesktopOptions(), Parse());
    }

    [Fact]
    public void EveryPlayOptionIsRead()
    {
        // The line mixes both ways to give a value, as the next argument and after '=', and puts
        // switches without a value between them. A switch that swallowed its neighbour, such as
        // --dev taking --data-dir, would show up as a wrong value.
        DesktopOptions options = Parse("--dev", "--data-dir", "saves", "--frames=60", "--screenshot", "shot.png", "--frame-stats", "--width", "800", "--height=600", "--play", "--warmup", "2.5", "--autosave-seconds", "0.2");

        Assert.Equal(
            new DesktopOptions(DeveloperMode: true, DataDir: "saves", Frames: 60, ScreenshotPath: "shot.png", FrameStats: true, Width: 800, Height: 600, Play: true, WarmupSeconds: 2.5, AutosaveSeconds: 0.2f),
            options);
    }

    [Fact]
    public void NumbersAtTheEdgesOfTheirRangesAreRead()
    {
        // These are the last accepted values; the table of bad lines holds their neighbours:
        // 10000001 frames, width 319, height 16385 and warmup 86401. The text 8.64e4 also shows
        // that an exponent is accepted, and it equals the 86400 seconds expected below.
        DesktopOptions options = Parse("--frames", "10000000", "--width", "320", "--height", "16384", "--warmup", "8.64e4");

        Assert.Equal(new DesktopOptions(Frames: 10_000_000, Width: 320, Height: 16_384, WarmupSeconds: 86_400), options);
        // Zero is a legal warmup, while zero frames and zero autosave seconds are refused, so the
        // three options cannot share one lower bound.
        Assert.Equal(0, Parse("--warmup", "0").WarmupSeconds);
    }

    [Theory]
    [InlineData(new[] { "save", "dump" }, null, null)]
    [InlineData(new[] { "save", "dump", "old.halcyra" }, "old.halcyra", null)]
    [InlineData(new[] { "save", "dump", "--data-dir", "d" }, null, "d")]
    [InlineData(new[] { "--data-dir=d", "save", "dump", "--", "-odd-name" }, "-odd-name", "d")]
    [InlineData(new[] { "save", "dump", "[odd]", "--data-dir=d" }, "[odd]", "d")]
    [InlineData(new[] { "save", "dump", "@odd" }, "@odd", null)]
    public void SaveDumpTakesAFileAndADataFolder(string[] args, string? file, string? dataDir)
    {
        (SaveDump dump, ParseResult parse) = ParsedCommand.As<SaveDump>(args);

        Assert.Equal(file, parse.GetValue(dump.SaveFile));
        // Looked up by name because the option may stand before the subcommand as well as after
        // it; one row gives --data-dir=d ahead of "save".
        Assert.Equal(dataDir, parse.GetValue<string>("--data-dir"));
    }

    /// <summary>
    /// An empty name gets through the parser as a given argument. It is refused when the command
    /// runs, with exit code 1 rather than the 2 of a usage error.
    /// </summary>
    [Theory]
    [InlineData("old.halcyra")]
    [InlineData("")]
    public void SaveCheckTakesAFile(string file)
    {
        (SaveCheck check, ParseResult parse) = ParsedCommand.As<SaveCheck>("save", "check", file);

        Assert.Equal(file, parse.GetValue(check.SaveFile));
    }

    /// <summary>
    /// The result has three states: true, false, and null when neither switch is given, which
    /// leaves the remembered choice in force. A plain bool would lose that third state. The row
    /// that holds just null passes an empty argument list.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(true, "--fullscreen")]
    [InlineData(false, "--windowed")]
    public void FullscreenOrWindowedOverridesTheRememberedChoice(bool? fullscreen, params string[] args) =>
        Assert.Equal(fullscreen, Parse(args).Fullscreen);

    [Fact]
    public void TheEditorAndTheSheetImportReadTheirOptions()
    {
        (EditorCommand editorCommand, ParseResult editorParse) = ParsedCommand.As<EditorCommand>(
            "editor", "--data-dir", "d", "--open", "Level-2", "--sheet", "id", "--range", "Level 1!A1:C3", "--frames", "3", "--screenshot", "s.png");
        // Options missing from the line must keep their defaults, as the whole value is compared.
        // The range "Level 1!A1:C3" has a space inside one argument and must not be split at it.
        Assert.Equal(
            new DesktopOptions(DataDir: "d", OpenRecord: "Level-2", SheetId: "id", SheetRange: "Level 1!A1:C3", Frames: 3, ScreenshotPath: "s.png"),
            editorCommand.Read(editorParse));

        (SheetImportCommand importCommand, ParseResult importParse) = ParsedCommand.As<SheetImportCommand>(
            "sheet", "import", "--sheet", "id", "--range", "Sheet1", "--out", "l.json", "--service-url", "http://127.0.0.1:9");
        // The data folder is left out here, so a folder filled in while the options are read would
        // break the equality.
        Assert.Equal(
            new DesktopOptions(SheetId: "id", SheetRange: "Sheet1", OutFile: "l.json", ServiceUrl: "http://127.0.0.1:9"),
            importCommand.Read(importParse));
    }

    // Every value may follow its option after '=' as well as in the next argument, before or after a subcommand that shares it.
    [Fact]
    public void ValuesAfterAnEqualsSignAreReadByEveryCommand()
    {
        (EditorCommand editor, ParseResult editorParse) = ParsedCommand.As<EditorCommand>("--frames=3", "editor", "--open=Level-2", "--sheet=id", "--range=Level 1!A1:C3", "--data-dir=d", "--width=800");
        // --frames=3 stands before "editor" and --width=800 after it, yet both must reach the
        // options that the editor command reads. Values taken just from the subcommand's own part
        // of the line would leave Frames at its default.
        Assert.Equal(
            new DesktopOptions(DataDir: "d", OpenRecord: "Level-2", SheetId: "id", SheetRange: "Level 1!A1:C3", Frames: 3, Width: 800),
            editor.Read(editorParse));

        (SheetImportCommand import, ParseResult importParse) = ParsedCommand.As<SheetImportCommand>("sheet", "import", "--sheet=id", "--range=A1:B2", "--out=l.json", "--service-url=http://127.0.0.1:9");
        Assert.Equal(new DesktopOptions(SheetId: "id", SheetRange: "A1:B2", OutFile: "l.json", ServiceUrl: "http://127.0.0.1:9"), import.Read(importParse));

        (SimulateCommand simulate, ParseResult simulateParse) = ParsedCommand.As<SimulateCommand>("simulate", "--seconds=5", "--seed=-3", "--buy=greedy");
        // Seconds, seed and buying come from the line; 20, 10 and 1f are what the command supplies
        // for options left out. The seed -3 shows that a value may start with a minus sign without
        // being taken for an option.
        Assert.Equal(new SimulationOptions(5f, 20, 10, 1f, -3, Buying: SimulationBuying.Greedy), simulate.Read(simulateParse).Options);

        (EconomyCommand economy, ParseResult economyParse) = ParsedCommand.As<EconomyCommand>("economy", "--data-dir=d", "--json");
        // The switch follows an option with an '=' value; As has already asserted that
        // --data-dir=d raised no problem, so the flag is all that is left to check.
        Assert.True(economyParse.GetValue(economy.Json));
    }

    // What each command's help names: its options, its arguments and its subcommands.
    [Theory]
    [InlineData("", "--dev", "--data-dir", "--width", "--height", "--fullscreen", "--windowed", "--frames", "--screenshot", "--frame-stats", "--play", "--warmup", "--autosave-seconds", "save", "simulate", "economy", "editor", "sheet", "shots")]
    [InlineData("-h", "--dev", "--autosave-seconds", "simulate")]
    [InlineData("save", "dump", "check")]
    [InlineData("save dump", "<FILE>", "--data-dir")]
    [InlineData("save check", "<FILE>")]
    [InlineData("simulate", "--seconds", "--skiers", "--seats", "--speed", "--taps-per-second", "--seed", "--data-dir", "--buy", "--chart", "--csv", "[default: 20]")]
    [InlineData("economy", "--data-dir", "--json")]
    [InlineData("editor", "--data-dir", "--open", "--sheet", "--range", "--service-url", "--frames", "--screenshot", "--frame-stats", "--width", "--height", "--fullscreen", "--windowed")]
    [InlineData("sheet", "import")]
    [InlineData("sheet import", "--sheet", "--range", "--out", "--data-dir", "--service-url")]
    [InlineData("shots", "<DIR>")]
    public void HelpOnEveryCommandNamesWhatItTakesAndSucceedsWithoutRunningIt(string command, params string[] named)
    {
        // "save dump" becomes save, dump, --help. For the empty command Split would otherwise
        // return one empty string, which would reach the app as an argument, so empty entries are
        // removed and --help stands alone. "-h" is the one row that tests the short form and gets
        // no --help added.
        string[] args = command == "-h" ? ["-h"] : [.. command.Split(' ', StringSplitOptions.RemoveEmptyEntries), "--help"];

        AppRun run = AppRun.Of(args);

        Assert.Equal(0, run.ExitCode);
        // Help that was asked for belongs on standard output, so that it can be piped; standard
        // error stays empty.
        Assert.Equal("", run.Error);
        Assert.Contains("Usage:", run.Output, StringComparison.Ordinal);
        // Names are sought as plain substrings in any order. A name missing from the help fails
        // the test, but an extra option in the help does not, so a new option has to be added to
        // the rows by hand.
        Assert.All(named, name => Assert.Contains(name, run.Output, StringComparison.Ordinal));
    }

    // Help wins over everything else on the line, even a bad value or a missing required option.
    [Theory]
    [InlineData("--frames", "0", "--help")]
    [InlineData("simulate", "-h")]
    [InlineData("sheet", "import", "--help", "--out", "l.json")]
    public void HelpIsShownWhateverElseTheLineHolds(params string[] args)
    {
        // Without the help switch the first row would be refused for --frames 0 and the last for
        // the missing --range, both with a usage error. Exit code 0 therefore shows that help is
        // handled before those checks are reported.
        AppRun run = AppRun.Of(args);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Usage:", run.Output, StringComparison.Ordinal);
    }

    // Each row: the command whose usage is printed, a part of the reason, and the command line.
    [Theory]
    [InlineData("", "Unrecognized command or argument '--fast'", "--fast")]
    [InlineData("", "Unrecognized command or argument '-x'", "-x")]
    [InlineData("", "Unrecognized command or argument '/?'", "/?")]
    [InlineData("", "Unrecognized command or argument '[x]'", "[x]")]
    [InlineData("", "Required argument missing for option: '--data-dir'", "--data-dir")]
    [InlineData("", "Required argument missing for option: '--data-dir'", "--data-dir=")]
    [InlineData("", "--data-dir needs a path", "--data-dir", " ")]
    [InlineData("", "--frames must be a whole number", "--frames", "0")]
    [InlineData("", "--frames must be a whole number", "--frames", "-5")]
    [InlineData("", "--frames must be a whole number", "--frames", "ten")]
    [InlineData("", "--frames must be a whole number", "--frames", "99999999999")]
    [InlineData("", "--frames must be a whole number", "--frames", "10000001")]
    [InlineData("", "--frames must be a whole number", "--frames=Infinity")]
    [InlineData("", "'--frames' expects a single argument", "--frames", "1", "--frames", "2")]
    [InlineData("", "--width must be a whole number of pixels", "--width", "12")]
    [InlineData("", "--width must be a whole number of pixels from 320", "--width", "319")]
    [InlineData("", "--width must be a whole number of pixels", "--width", "NaN")]
    [InlineData("", "--height must be a whole number of pixels from 240", "--height", "239")]
    [InlineData("", "--height must be a whole number of pixels", "--height=16385")]
    [InlineData("", "Unrecognized command or argument 'yes'", "--dev=yes")]
    [InlineData("", "Unrecognized command or argument 'true'", "--dev", "true")]
    [InlineData("", "--warmup must be a number of seconds", "--warmup", "-1")]
    [InlineData("", "--warmup must be a number of seconds", "--warmup", "soon")]
    [InlineData("", "--warmup must be a number of seconds", "--warmup", "NaN")]
    [InlineData("", "--warmup must be a number of seconds", "--warmup", "Infinity")]
    [InlineData("", "--warmup must be a number of seconds", "--warmup", "-Infinity")]
    [InlineData("", "--warmup must be a number of seconds", "--warmup", "86401")]
    [InlineData("", "--warmup must be a number of seconds", "--warmup", "1e300")]
    [InlineData("", "--warmup must be a number of seconds", "--warmup", "1,5")]
    [InlineData("", "--autosave-seconds must be a positive number of seconds", "--autosave-seconds", "0")]
    [InlineData("", "--autosave-seconds must be a positive number of seconds", "--autosave-seconds", "-1")]
    [InlineData("", "--autosave-seconds must be a positive number of seconds", "--autosave-seconds", "Infinity")]
    [InlineData("", "--autosave-seconds must be a positive number of seconds", "--autosave-seconds", "NaN")]
    [InlineData("", "--autosave-seconds must be a positive number of seconds", "--autosave-seconds", "1" + "000000000000000000000000000000000000000000")]
    [InlineData("", "--dev is given more than once", "--dev", "--dev")]
    [InlineData("", "--fullscreen and --windowed exclude each other", "--fullscreen", "--windowed")]
    [InlineData("", "--fullscreen and --windowed exclude each other", "--windowed", "--fullscreen")]
    [InlineData("", "--fullscreen is given more than once", "--fullscreen", "--fullscreen")]
    [InlineData("", "Unrecognized command or argument 'yes'", "--windowed=yes")]
    [InlineData("economy", "Unrecognized command or argument '--fullscreen'", "economy", "--fullscreen")]
    [InlineData("", "--screenshot needs --frames", "--screenshot", "shot.png")]
    [InlineData("", "--frame-stats needs --frames", "--frame-stats")]
    [InlineData("", "Unrecognized command or argument 'play'", "play")]
    [InlineData("save", "Required command was not provided", "save")]
    [InlineData("save", "Unrecognized command or argument 'load'", "save", "load")]
    [InlineData("save dump", "Unrecognized command or argument 'b'", "save", "dump", "a", "b")]
    [InlineData("save dump", "Unrecognized command or argument '--frames'", "save", "dump", "--frames", "3")]
    [InlineData("save dump", "Unrecognized command or argument '--fast'", "save", "dump", "--fast")]
    [InlineData("save check", "Unrecognized command or argument '-x'", "save", "check", "-x")]
    [InlineData("save dump", "--frames is not an option of save dump", "--frames", "3", "save", "dump")]
    [InlineData("save check", "Required argument missing for command: 'check'", "save", "check")]
    [InlineData("save check", "Unrecognized command or argument '--data-dir'", "save", "check", "a.halcyra", "--data-dir", "d")]
    [InlineData("save check", "--data-dir is not an option of save check", "--data-dir", "d", "save", "check", "a.halcyra")]
    [InlineData("save check", "Unrecognized command or argument 'b'", "save", "check", "a", "b")]
    [InlineData("", "Unrecognized command or argument '--json'", "--json")]
    [InlineData("", "Unrecognized command or argument '--json'", "--play", "--json")]
    [InlineData("economy", "Unrecognized command or argument 'yes'", "economy", "--json=yes")]
    [InlineData("economy", "Unrecognized command or argument '--frames'", "economy", "--frames", "3")]
    [InlineData("economy", "--dev is not an option of economy", "--dev", "economy")]
    [InlineData("economy", "Unrecognized command or argument 'extra'", "economy", "--json", "extra")]
    [InlineData("economy", "--json is given more than once", "economy", "--json", "--json")]
    [InlineData("editor", "Unrecognized command or argument '--dev'", "editor", "--dev")]
    [InlineData("editor", "--play is not an option of editor", "--play", "editor")]
    [InlineData("editor", "Unrecognized command or argument '--out'", "editor", "--out", "a.json")]
    [InlineData("editor", "--screenshot needs --frames", "editor", "--screenshot", "shot.png")]
    [InlineData("editor", "--fullscreen and --windowed exclude each other", "--fullscreen", "editor", "--windowed")]
    [InlineData("", "Unrecognized command or argument '--sheet'", "--sheet", "abc")]
    [InlineData("sheet import", "Option '--range' is required", "sheet", "import", "--sheet", "abc")]
    [InlineData("sheet import", "Unrecognized command or argument '--frames'", "sheet", "import", "--sheet", "a", "--range", "b", "--frames", "3")]
    [InlineData("sheet import", "Required argument missing for option: '--range'", "sheet", "import", "--sheet", "a", "--range=")]
    [InlineData("sheet import", "--range needs a value", "sheet", "import", "--sheet", "a", "--range", "")]
    [InlineData("sheet import", "--service-url must be an http or https address", "sheet", "import", "--sheet", "a", "--range", "b", "--service-url", "file:///etc")]
    [InlineData("sheet", "Required command was not provided", "sheet")]
    [InlineData("sheet", "Unrecognized command or argument 'export'", "sheet", "export")]
    [InlineData("simulate", "--data-dir is not an option of simulate", "--data-dir", "d", "simulate", "--seconds", "1")]
    [InlineData("shots", "Required argument missing for command: 'shots'", "shots")]
    [InlineData("shots", "Unrecognized command or argument '--fast'", "shots", "--fast")]
    [InlineData("shots", "--dev is not an option of shots", "--dev", "shots", "out")]
    public void BadCommandLinesPrintTheReasonAndTheCommandsHelpAndExitWith2(string command, string reason, params string[] args)
    {
        // The wording depends on where a misplaced option stands. In "save dump --frames 3" the
        // subcommand does not know it, so it is unrecognized; in "--frames 3 save dump" the root
        // accepts it first, and a later check says it is not an option of save dump. Likewise
        // "--data-dir=" lacks its argument, while a separate blank one is an argument that fails
        // the path check. The long autosave number exceeds the largest float, about 3.4e38, and
        // must be refused like Infinity. The usage shown is that of the deepest command
        // recognized.
        AppRun.Of(args).AssertUsageError(command, reason);
    }

    /// <summary>
    /// Returns the options as the play command reads them, without running it. ParsedCommand.As
    /// fails the test if the line has a problem, or if it chooses a command whose exact type is not
    /// PlayCommand, so this does not suit lines with a subcommand.
    /// </summary>
    private static DesktopOptions Parse(params string[] args)
    {
        (PlayCommand play, ParseResult parse) = ParsedCommand.As<PlayCommand>(args);
        return play.Read(parse);
    }
}
