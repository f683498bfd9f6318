/*
 * Declares the simulate command line, checks it, runs the resort and writes what was asked for.
 * Each option's reader turns its text into a value or an error message, and a validator adds the
 * rules that span two options. Read then packs the values into a SimulateRequest, and Run plays it
 * and returns the exit code. Paths are made absolute while parsing, so Run works with full paths
 * only.
 */
using System.CommandLine;
using System.Globalization;
using System.Text.Json;
using PowderPeak.Desktop.Balancing;
using PowderPeak.Engine.Platform;

namespace PowderPeak.Desktop.Cli;

/// <summary>
/// <c>powderpeak simulate --seconds S [options]</c>: the real resort run headless, its summary printed as one JSON
/// object; exits with 1 when it cannot leave the save that <c>--data-dir</c> asks for.
/// </summary>
internal sealed class SimulateCommand : Command
{
    /// <summary>
    /// Seven days of game time, 604,800 seconds.
    /// </summary>
    public const float MaximumSeconds = 7 * 24 * 3600;
    public const int MaximumSkiers = 5000;
    public const int MaximumLevel = 10_000;
    public const float MaximumSpeed = 100;
    /// <summary>
    /// The one value --buy takes, compared exactly: "Greedy" is refused. It also stands as the
    /// placeholder in the help.
    /// </summary>
    public const string Greedy = "greedy";

    /// <summary>A press and its release take a frame each, so this many taps fill every frame.</summary>
    public const float MaximumTapsPerSecond = GamePlayManager.TargetFrameRate / 2f;

    public SimulateCommand()
        : base("simulate", "Runs the resort without a window from a fresh game and prints a JSON summary; runs of an hour of game time or more show their progress on standard error.")
    {
        Seconds.Required = true;
        // An option that is not in this list is unknown to the parser. A new one needs its
        // property, a place here and a place in Read.
        foreach (Option option in new Option[] { Seconds, Skiers, Seats, Level, Speed, TapsPerSecond, Seed, DataDir, Buy, Chart, Csv })
        {
            Options.Add(option);
        }
        // Rules about a pair of options belong here, since an option's own reader sees only its
        // own text.
        Validators.Add(command =>
        {
            // Asks whether each was typed, not what it holds: Speed has a default of 1, so its
            // value cannot tell.
            if (command.IsGiven(Speed) && command.IsGiven(TapsPerSecond))
            {
                command.AddError("--speed and --taps-per-second cannot be combined: the taps set the speed");
            }
            // Compared as the paths they name; an option's own value errors are not known yet here.
            if (command.GetResult(Chart)?.Tokens is [var chart] && command.GetResult(Csv)?.Tokens is [var csv]
                && FullPathOf("--chart", chart.Value, out string chartPath) is null && FullPathOf("--csv", csv.Value, out string csvPath) is null
                && chartPath == csvPath)
            {
                // With "--chart out/../a.png --csv a.png" both resolve to the same full path.
                // Without this error the chart, written second, would replace the table. The
                // patterns above need exactly one token each and a usable path, so a missing or
                // malformed value skips this rule and is left to the option's own reader.
                command.AddError("--chart and --csv name the same file");
            }
        });
        SetAction(parse => Run(Read(parse), parse.Output(), parse.Error()));
    }

    /// <summary>
    /// Has no default, so the constructor marks it as required.
    /// </summary>
    public Option<float> Seconds { get; } = Number<float>("--seconds", "S", "game seconds to run", (string text, out float value) => OptionNumber.TryPositiveSingle(text, MaximumSeconds, out value));

    public Option<int> Skiers { get; } = Number("--skiers", "N", "level-one skiers at the start", 20, (string text, out int value) => OptionNumber.TryWhole(text, 0, MaximumSkiers, out value));

    public Option<int> Seats { get; } = Number("--seats", "M", $"open seats at the start (1 to {ChairliftDesign.SeatCount})", 10, (string text, out int value) => OptionNumber.TryWhole(text, 1, ChairliftDesign.SeatCount, out value));

    public Option<int> Level { get; } = Number("--level", "L", "the level played from the start (later levels have larger goals)", 1, (string text, out int value) => OptionNumber.TryWhole(text, 1, MaximumLevel, out value));

    public Option<float> Speed { get; } = Number("--speed", "X", "game speed", 1f, (string text, out float value) => OptionNumber.TryPositiveSingle(text, MaximumSpeed, out value));

    public Option<float> TapsPerSecond { get; } = Number<float>("--taps-per-second", "T", $"a steady player taps the resort T times a second (up to {MaximumTapsPerSecond}), and the tap speed-up sets the game speed", (string text, out float value) => OptionNumber.TryPositiveSingle(text, MaximumTapsPerSecond, out value));

    /// <summary>
    /// The whole int range is allowed, negative seeds included.
    /// </summary>
    public Option<int> Seed { get; } = Number("--seed", "K", "seeds the run's randomness", 1, (string text, out int value) => OptionNumber.TryWhole(text, int.MinValue, int.MaxValue, out value));

    public Option<string> DataDir { get; } = CommandOptions.Value("--data-dir", "DIR", "play in DIR, which must hold no save yet, and leave the run's save there for the game to open", (string text, out string value) =>
    {
        // Stores the full path in value, so the save check below and the run itself look at the
        // same folder.
        if (FullPathOf("--data-dir", text, out value) is { } problem)
        {
            return problem;
        }
        // Looks for the save file, not the folder: a folder that is empty or does not exist yet
        // passes, and Run prepares it before playing.
        return File.Exists(SaveDump.DefaultFile(value)) ? $"{value} already holds a save; simulate only into a folder without one" : null;
    });

    public Option<SimulationBuying> Buy { get; } = CommandOptions.Value(
        "--buy", Greedy,
        "a player spends at once: at the start and after each ticket it presses, one a frame, the shown and enabled upgrade button with "
        + "the lowest price (merges included) until none is left, and NEXT when a level is complete; while a merge runs it buys the rest",
        (string text, out SimulationBuying value) =>
    {
        // Set before the test because an out parameter needs a value on every path; the returned
        // message is what marks a bad text.
        value = SimulationBuying.Greedy;
        return text == Greedy ? null : $"bad value '{text}' for --buy: the buyer is '{Greedy}'";
    });

    public Option<string> Chart { get; } = CommandOptions.Value("--chart", "FILE.png", "draw the run's money, earnings per minute and every purchase over game time as a PNG", (string text, out string value) => OutputFile("--chart", text, out value));

    public Option<string> Csv { get; } = CommandOptions.Value("--csv", "FILE", "write them as a table: a row every 10 game seconds and a row per purchase", (string text, out string value) => OutputFile("--csv", text, out value));

    /// <summary>
    /// The values go in by position, and neighbours such as Skiers and Seats share a type, so a
    /// swap would still compile. Level comes last here, unlike in the option list.
    /// </summary>
    public SimulateRequest Read(ParseResult parse) => new(
        new SimulationOptions(
            parse.GetValue(Seconds), parse.GetValue(Skiers), parse.GetValue(Seats), parse.GetValue(Speed), parse.GetValue(Seed),
            parse.GetValue(DataDir), parse.GetValue(TapsPerSecond), parse.GetValue(Buy), parse.GetValue(Level)),
        parse.GetValue(Chart),
        parse.GetValue(Csv));

    /// <summary>
    /// The camel case policy makes the summary's property names the JSON keys, so renaming a
    /// property there changes the printed output.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true };

    /// <summary>
    /// The order matters: the folder is prepared before the run, then the save is read back, then
    /// the files are written, and the JSON comes last. Standard output therefore gets a summary
    /// only when all the rest succeeded. Returns 0 then, and 1 after any failure.
    /// </summary>
    public static int Run(SimulateRequest request, TextWriter output, TextWriter error)
    {
        SimulationOptions options = request.Options;
        // The game itself runs on without saving when its folder cannot be written; a run asked to leave a save must not.
        if (options.DataFolder is { } folder && !DataFolder.TryPrepare(folder, out string? unwritable))
        {
            error.WriteLine("powderpeak simulate: " + unwritable);
            return 1;
        }
        try
        {
            // Runs shorter than the minimum get no progress line, and Play is then handed null.
            ProgressLine? progress = options.Seconds >= ProgressLine.MinimumSeconds ? new ProgressLine(error, ProgressLine.InPlaceOn(error), options.Seconds) : null;
            SimulationResult result = ResortSimulation.Play(options, progress is null ? null : progress.Report);
            // Reads the save back after the run, because a game that could not save would
            // otherwise still end in exit code 0.
            if (options.DataFolder is { } saved && SaveDump.TryRead(SaveDump.DefaultFile(saved), error) is null)
            {
                return 1;
            }
            // The table goes first, and a failure there skips the chart; a table already written
            // stays when the chart fails. The content is passed as a function, so nothing is
            // rendered for a file that was not asked for.
            if (!TryWrite(request.CsvFile, () => System.Text.Encoding.UTF8.GetBytes(SimulationCsv.Of(result.Record)), error)
                || !TryWrite(request.ChartFile, () => SimulationChart.Draw(result.Record, TitleOf(options)), error))
            {
                return 1;
            }
            output.WriteLine(JsonSerializer.Serialize(result.Summary, JsonOptions));
            return 0;
        }
        catch (Exception exception)
        {
            // Prints the whole exception with its stack trace, as whatever arrives here was not
            // foreseen by the narrower handlers.
            error.WriteLine("powderpeak simulate: the run failed: " + exception);
            return 1;
        }
    }

    /// <summary>The chart's title: what a designer needs to tell two charts apart.</summary>
    public static string TitleOf(SimulationOptions options)
    {
        string buyer = options.Buying == SimulationBuying.Greedy ? "greedy buying" : "no buying";
        string skiers = options.Skiers == 1 ? "1 skier" : $"{options.Skiers} skiers";
        string seats = options.Seats == 1 ? "1 seat" : $"{options.Seats} seats";
        // The invariant culture keeps a decimal point on every machine. With the other defaults,
        // 100 seconds are 1.67 minutes and give "Seed 1: 20 skiers and 10 seats at the start, 1.7
        // game minutes, no buying"; 120 seconds give plain "2".
        return string.Create(CultureInfo.InvariantCulture, $"Seed {options.Seed}: {skiers} and {seats} at the start, {options.Seconds / 60:0.#} game minutes, {buyer}");
    }

    private static Option<T> Number<T>(string name, string helpName, string description, CommandOptions.TryRead<T> read) =>
        CommandOptions.Number(name, helpName, description, read, text => $"bad value '{text}' for {name}");

    private static Option<T> Number<T>(string name, string helpName, string description, T byDefault, CommandOptions.TryRead<T> read)
    {
        // Builds on the overload without a default, so both word a bad value alike.
        Option<T> option = Number(name, helpName, description, read);
        option.DefaultValueFactory = _ => byDefault;
        return option;
    }

    /// <summary>
    /// Returns null on success and the error message otherwise, as the option readers do; path is
    /// empty whenever a message is returned.
    /// </summary>
    private static string? FullPathOf(string name, string text, out string path)
    {
        path = "";
        if (string.IsNullOrWhiteSpace(text))
        {
            return $"{name} needs a path";
        }
        try
        {
            path = Path.GetFullPath(text);
            return null;
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // Only the exceptions that a malformed path raises become a usage message; others pass
            // through.
            return $"bad value '{text}' for {name}: not a path";
        }
    }

    // Checked before the run, so a long run does not end on a file it cannot write.
    private static string? OutputFile(string name, string text, out string path)
    {
        if (FullPathOf(name, text, out path) is { } problem)
        {
            return problem;
        }
        // Tests the ending whatever its case, so "run.PNG" passes. A --csv file may have any
        // ending.
        if (name == "--chart" && !text.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return $"bad value '{text}' for --chart: the chart is a PNG, so its name ends in .png";
        }
        if (Directory.Exists(path))
        {
            return $"bad value '{text}' for {name}: that is a folder";
        }
        // The parent folder must exist already, as it is not created here: "--csv out/run.csv"
        // without a folder "out" is refused before the run starts.
        return Directory.Exists(Path.GetDirectoryName(path)) ? null : $"bad value '{text}' for {name}: there is no folder {Path.GetDirectoryName(path)}";
    }

    /// <summary>
    /// True means there is nothing to complain about, which includes a null file that nobody asked
    /// for.
    /// </summary>
    private static bool TryWrite(string? file, Func<byte[]> content, TextWriter error)
    {
        if (file is null)
        {
            return true;
        }
        try
        {
            // The content is built inside the try, but only input/output and access errors are
            // reported here; a failure in drawing goes on to the general handler in Run.
            AtomicFile.WriteAllBytes(file, content());
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"powderpeak simulate: cannot write {file}: {exception.Message}");
            return false;
        }
    }
}
