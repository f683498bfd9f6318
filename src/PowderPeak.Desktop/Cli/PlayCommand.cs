/*
 * Defines the root command: its options, the rules their values must pass, and the action that
 * starts the game. Read gathers the parsed values into a DesktopOptions, starting from what the
 * window options read, and GameHost runs with the result. The DataDir and Window objects are also
 * handed to subcommands, which register the same instances.
 */
using System.CommandLine;
using System.CommandLine.Help;
using PowderPeak.Desktop.Hosting;

namespace PowderPeak.Desktop.Cli;

/// <summary><c>powderpeak [options]</c>: plays the game in its window; the other commands are its subcommands.</summary>
internal sealed class PlayCommand : RootCommand
{
    public PlayCommand()
        : base("Plays Powder Peak. Numbers are read with a '.' decimal point.")
    {
        // Only the two forms the game has always read: "/h" and "-?" stay file names.
        for (int i = Options.Count - 1; i >= 0; i--)
        {
            // Counts down because RemoveAt shifts the later entries, which would make an upward
            // loop skip one.
            if (Options[i] is HelpOption or VersionOption)
            {
                Options.RemoveAt(i);
            }
        }
        Options.Add(new HelpOption("--help", "-h"));
        Options.Add(Developer);
        Options.Add(DataDir);
        Window.AddTo(this);
        Options.Add(Play);
        Options.Add(Warmup);
        Options.Add(AutosaveSeconds);
        SetAction(parse => GameHost.Run(Read(parse), parse.Output(), parse.Error()));
    }

    public Option<bool> Developer { get; } = CommandOptions.Flag("--dev", "developer keys and buttons");

    /// <summary>Shared with the subcommands that use the data folder, so it may also stand before them.</summary>
    public Option<string> DataDir { get; } = CommandOptions.Path("--data-dir", "DIR", "keep the save, preferences and logs in DIR");

    public WindowOptions Window { get; } = new();

    public Option<bool> Play { get; } = CommandOptions.Flag("--play", "skip the main menu and start playing");

    /// <summary>
    /// Both ends are allowed: 0 and 86400 pass, 86401 is refused. Without the option the value
    /// reads as 0, no warm-up.
    /// </summary>
    public Option<double> Warmup { get; } = CommandOptions.Number<double>(
        "--warmup", "S", "let the resort run S game seconds before the first frame",
        (string text, out double value) => OptionNumber.TryNumber(text, 0, CommandLine.MaximumWarmupSeconds, out value),
        text => $"--warmup must be a number of seconds from 0 to {CommandLine.MaximumWarmupSeconds}, not '{text}'");

    /// <summary>
    /// Checked after rounding to single precision, so 1e-50 becomes 0 and is refused, while 86400
    /// still passes.
    /// </summary>
    public Option<float> AutosaveSeconds { get; } = CommandOptions.Number<float>(
        "--autosave-seconds", "S", "while playing, save every S real seconds (default 30)",
        (string text, out float value) => OptionNumber.TryPositiveSingle(text, CommandLine.MaximumAutosaveSeconds, out value),
        text => $"--autosave-seconds must be a positive number of seconds, not '{text}'");

    /// <summary>
    /// Autosave goes through ValueOrNull because a plain GetValue would give 0 for an absent
    /// option, hiding that none was given.
    /// </summary>
    public DesktopOptions Read(ParseResult parse) => Window.Read(parse) with
    {
        DeveloperMode = parse.GetValue(Developer),
        DataDir = parse.GetValue(DataDir),
        Play = parse.GetValue(Play),
        WarmupSeconds = parse.GetValue(Warmup),
        AutosaveSeconds = parse.ValueOrNull(AutosaveSeconds),
    };
}
