using System.Text.Json;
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

    /// <summary>A press and its release take a frame each, so 15 taps fill every frame at 30 frames per second.</summary>
    public const float MaximumTapsPerSecond = 15;

    public const string UsageText = """
        usage: powderpeak simulate --seconds S [--skiers N] [--seats M] [--speed X | --taps-per-second T] [--seed K] [--data-dir DIR]

        Runs the resort without a window for S seconds of game time from a fresh game with N level-one
        skiers (default 20) and M open seats (1 to 30, default 10) at game speed X (default 1), with
        randomness seeded by K (default 1), and prints a JSON summary. With --taps-per-second a steady player
        taps the resort T times a second (up to 15) and the tap speed-up sets the game speed instead of X.
        With --data-dir the run plays in DIR,
        which must hold no save yet, and leaves its save there: the game then opens that resort.
        """;

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true };

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        (SimulationOptions? options, string? problem) = Parse(args);
        if (options is null)
        {
            error.WriteLine("powderpeak simulate: " + problem);
            error.WriteLine();
            error.WriteLine(UsageText);
            return Hosting.DesktopApp.UsageExitCode;
        }
        // The game itself runs on without saving when its folder cannot be written; a run asked to leave a save must not.
        if (options.DataFolder is { } folder && !DataFolder.TryPrepare(folder, out string? unwritable))
        {
            error.WriteLine("powderpeak simulate: " + unwritable);
            return 1;
        }
        try
        {
            SimulationSummary summary = ResortSimulation.Run(options);
            if (options.DataFolder is { } saved && SaveDump.TryRead(SaveDump.DefaultFile(saved), error) is null)
            {
                return 1;
            }
            output.WriteLine(JsonSerializer.Serialize(summary, Json));
            return 0;
        }
        catch (Exception exception)
        {
            error.WriteLine("powderpeak simulate: the run failed: " + exception);
            return 1;
        }
    }

    public static (SimulationOptions? Options, string? Problem) Parse(IReadOnlyList<string> args)
    {
        float seconds = 0f;
        int skiers = 20, seats = 10, seed = 1;
        float speed = 1f;
        float taps = 0f;
        string? dataFolder = null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (!seen.Add(name))
            {
                return (null, $"{name} is given more than once");
            }
            if (name is not ("--seconds" or "--skiers" or "--seats" or "--speed" or "--taps-per-second" or "--seed" or "--data-dir"))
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
        return (new SimulationOptions(seconds, skiers, seats, speed, seed, dataFolder, taps), null);
    }
}
