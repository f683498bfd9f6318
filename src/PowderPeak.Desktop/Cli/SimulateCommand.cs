using System.Globalization;
using System.Text.Json;
using PowderPeak.Desktop.Balancing;
using PowderPeak.Engine.Platform;

namespace PowderPeak.Desktop.Cli;

/// <summary>
/// <c>powderpeak simulate --seconds S [options]</c>: the real resort run headless, its summary printed as one JSON
/// object; exits with 1 when it cannot leave the save that <c>--data-dir</c> asks for.
/// </summary>
internal static class SimulateCommand
{
    public const string Name = "simulate";
    public const float MaximumSeconds = 7 * 24 * 3600;
    public const int MaximumSkiers = 5000;
    public const float MaximumSpeed = 100;
    public const string Greedy = "greedy";

    /// <summary>A press and its release take a frame each, so 15 taps fill every frame at 30 frames per second.</summary>
    public const float MaximumTapsPerSecond = 15;

    public const string UsageText = """
        usage: powderpeak simulate --seconds S [--skiers N] [--seats M] [--speed X | --taps-per-second T] [--seed K] [--data-dir DIR]
                                   [--buy greedy] [--chart FILE.png] [--csv FILE]

        Runs the resort without a window for S seconds of game time from a fresh game with N level-one
        skiers (default 20) and M open seats (1 to 30, default 10) at game speed X (default 1), with
        randomness seeded by K (default 1), and prints a JSON summary. With --taps-per-second a steady player
        taps the resort T times a second (up to 15) and the tap speed-up sets the game speed instead of X.
        With --data-dir the run plays in DIR,
        which must hold no save yet, and leaves its save there: the game then opens that resort.

        With --buy greedy a player spends at once: at the start and after each ticket it presses, one a frame,
        the shown and enabled upgrade button with the lowest price (merges included) until none is left, and
        presses NEXT when a level is complete; while a merge runs its button is hidden and the player buys the
        rest; once everything is maxed it buys nothing more. --chart draws the run's money, earnings per minute
        and every purchase over game time as a PNG; --csv writes them as a table (a row every 10 game seconds
        and a row per purchase). Runs of an hour of game time or more show their progress on standard error.
        """;

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true };

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        (SimulateRequest? request, string? problem) = Parse(args);
        if (request is null)
        {
            error.WriteLine("powderpeak simulate: " + problem);
            error.WriteLine();
            error.WriteLine(UsageText);
            return Hosting.DesktopApp.UsageExitCode;
        }
        SimulationOptions options = request.Options;
        // The game itself runs on without saving when its folder cannot be written; a run asked to leave a save must not.
        if (options.DataFolder is { } folder && !DataFolder.TryPrepare(folder, out string? unwritable))
        {
            error.WriteLine("powderpeak simulate: " + unwritable);
            return 1;
        }
        try
        {
            ProgressLine? progress = options.Seconds >= ProgressLine.MinimumSeconds ? new ProgressLine(error, ProgressLine.InPlaceOn(error), options.Seconds) : null;
            SimulationResult result = ResortSimulation.Play(options, progress is null ? null : progress.Report);
            if (options.DataFolder is { } saved && SaveDump.TryRead(SaveDump.DefaultFile(saved), error) is null)
            {
                return 1;
            }
            if (!TryWrite(request.CsvFile, () => System.Text.Encoding.UTF8.GetBytes(SimulationCsv.Of(result.Record)), error)
                || !TryWrite(request.ChartFile, () => SimulationChart.Draw(result.Record, TitleOf(options)), error))
            {
                return 1;
            }
            output.WriteLine(JsonSerializer.Serialize(result.Summary, Json));
            return 0;
        }
        catch (Exception exception)
        {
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
        return string.Create(CultureInfo.InvariantCulture, $"Seed {options.Seed}: {skiers} and {seats} at the start, {options.Seconds / 60:0.#} game minutes, {buyer}");
    }

    public static (SimulateRequest? Request, string? Problem) Parse(IReadOnlyList<string> args)
    {
        float seconds = 0f;
        int skiers = 20, seats = 10, seed = 1;
        float speed = 1f;
        float taps = 0f;
        string? dataFolder = null;
        string? chart = null, csv = null;
        var buying = SimulationBuying.None;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (!seen.Add(name))
            {
                return (null, $"{name} is given more than once");
            }
            if (name is not ("--seconds" or "--skiers" or "--seats" or "--speed" or "--taps-per-second" or "--seed" or "--data-dir" or "--buy" or "--chart" or "--csv"))
            {
                return (null, name.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{name}'");
            }
            if (i + 1 >= args.Count)
            {
                return (null, $"{name} needs a value");
            }
            string value = args[++i];
            if (name == "--data-dir")
            {
                if (string.IsNullOrWhiteSpace(value))
                {
                    return (null, "--data-dir needs a path");
                }
                dataFolder = Path.GetFullPath(value);
                if (File.Exists(SaveDump.DefaultFile(dataFolder)))
                {
                    return (null, $"{dataFolder} already holds a save; simulate only into a folder without one");
                }
                continue;
            }
            if (name == "--buy")
            {
                if (value != Greedy)
                {
                    return (null, $"bad value '{value}' for --buy: the buyer is '{Greedy}'");
                }
                buying = SimulationBuying.Greedy;
                continue;
            }
            if (name is "--chart" or "--csv")
            {
                (string? path, string? wrong) = OutputFile(name, value);
                if (path is null)
                {
                    return (null, wrong);
                }
                (chart, csv) = name == "--chart" ? (path, csv) : (chart, path);
                continue;
            }
            bool good = name switch
            {
                "--seconds" => OptionNumber.TryPositiveSingle(value, MaximumSeconds, out seconds),
                "--speed" => OptionNumber.TryPositiveSingle(value, MaximumSpeed, out speed),
                "--taps-per-second" => OptionNumber.TryPositiveSingle(value, MaximumTapsPerSecond, out taps),
                "--skiers" => OptionNumber.TryWhole(value, 0, MaximumSkiers, out skiers),
                "--seats" => OptionNumber.TryWhole(value, 1, ChairliftDesign.SeatCount, out seats),
                _ => OptionNumber.TryWhole(value, int.MinValue, int.MaxValue, out seed),
            };
            if (!good)
            {
                return (null, $"bad value '{value}' for {name}");
            }
        }
        if (!seen.Contains("--seconds"))
        {
            return (null, "--seconds is required");
        }
        if (seen.Contains("--speed") && seen.Contains("--taps-per-second"))
        {
            return (null, "--speed and --taps-per-second cannot be combined: the taps set the speed");
        }
        if (chart is not null && chart == csv)
        {
            return (null, "--chart and --csv name the same file");
        }
        return (new SimulateRequest(new SimulationOptions(seconds, skiers, seats, speed, seed, dataFolder, taps, buying), chart, csv), null);
    }

    // Checked before the run, so a long run does not end on a file it cannot write.
    private static (string? Path, string? Problem) OutputFile(string name, string value)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            return (null, $"{name} needs a path");
        }
        if (name == "--chart" && !value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            return (null, $"bad value '{value}' for --chart: the chart is a PNG, so its name ends in .png");
        }
        string path;
        try
        {
            path = Path.GetFullPath(value);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return (null, $"bad value '{value}' for {name}: not a path");
        }
        if (Directory.Exists(path))
        {
            return (null, $"bad value '{value}' for {name}: that is a folder");
        }
        return Directory.Exists(Path.GetDirectoryName(path)) ? (path, null) : (null, $"bad value '{value}' for {name}: there is no folder {Path.GetDirectoryName(path)}");
    }

    private static bool TryWrite(string? file, Func<byte[]> content, TextWriter error)
    {
        if (file is null)
        {
            return true;
        }
        try
        {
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
