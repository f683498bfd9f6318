/*
 * Defines the window options once for the commands that open a window. AddTo registers them
 * together with Check, which tests the rules between options, and Read turns the parsed values
 * into a new DesktopOptions. Since Read starts a fresh record, a command calls it first and then
 * adds its own values, as SheetOptions.Read does on the record it is given.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using PowderPeak.Desktop.Hosting;

namespace PowderPeak.Desktop.Cli;

/// <summary>The options of a run in the game's window, which the game and the editor share.</summary>
internal sealed class WindowOptions
{
    /// <summary>
    /// Starts at 1, so "--frames 0" is an error and not a run without frames.
    /// </summary>
    public Option<int> Frames { get; } = CommandOptions.Number<int>(
        "--frames", "N", "render N frames, then quit",
        (string text, out int value) => OptionNumber.TryWhole(text, 1, CommandLine.MaximumFrames, out value),
        text => $"--frames must be a whole number from 1 to {CommandLine.MaximumFrames}, not '{text}'");

    public Option<string> Screenshot { get; } = CommandOptions.Path("--screenshot", "FILE", "with --frames: save the last frame as a PNG");

    public Option<bool> FrameStats { get; } = CommandOptions.Flag("--frame-stats", "with --frames: print frame times as one JSON line");

    // The window's own minimum: it cannot be resized below it either.
    public Option<int> Width { get; } = Side("--width", "W", GameWindow.MinimumWidth, $"window width in pixels (default: as last time, else {DesktopOptions.DefaultWidth})");

    public Option<int> Height { get; } = Side("--height", "H", GameWindow.MinimumHeight, $"window height in pixels (default: as last time, else {DesktopOptions.DefaultHeight})");

    /// <summary>
    /// Together with Windowed this makes three states: Read gives true for this flag, false for the
    /// other and null for neither, which stands for the mode of last time.
    /// </summary>
    public Option<bool> Fullscreen { get; } = CommandOptions.Flag("--fullscreen", "start fullscreen (default: as last time)");

    public Option<bool> Windowed { get; } = CommandOptions.Flag("--windowed", "start in a window");

    public void AddTo(Command command)
    {
        // An option has to be in this list to be parsed; Read then has to pick up its value.
        foreach (Option option in new Option[] { Width, Height, Fullscreen, Windowed, Frames, Screenshot, FrameStats })
        {
            command.Options.Add(option);
        }
        // Registered with the options, so no command can take them without the rules.
        command.Validators.Add(Check);
    }

    /// <summary>The window's part of the options; the command adds its own.</summary>
    public DesktopOptions Read(ParseResult parse) => new(
        Frames: parse.ValueOrNull(Frames),
        ScreenshotPath: parse.GetValue(Screenshot),
        FrameStats: parse.GetValue(FrameStats),
        Width: parse.ValueOrNull(Width),
        Height: parse.ValueOrNull(Height),
        Fullscreen: parse.GetValue(Fullscreen) ? true : parse.GetValue(Windowed) ? false : null);

    /// <summary>
    /// Does not stop at the first problem, so one run can report several.
    /// </summary>
    private void Check(CommandResult command)
    {
        if (command.IsGiven(Fullscreen) && command.IsGiven(Windowed))
        {
            command.AddError("--fullscreen and --windowed exclude each other");
        }
        if (!command.IsGiven(Frames))
        {
            foreach (Option needsFrames in new Option[] { Screenshot, FrameStats })
            {
                // "--screenshot a.png --frame-stats" without --frames adds two errors, one naming
                // each option.
                if (command.IsGiven(needsFrames))
                {
                    command.AddError($"{needsFrames.Name} needs --frames");
                }
            }
        }
    }

    /// <summary>
    /// Width and height have their own minimum but share one maximum; the same bounds go into the
    /// check and the message, so the two cannot drift apart.
    /// </summary>
    private static Option<int> Side(string name, string helpName, int minimum, string description) => CommandOptions.Number<int>(
        name, helpName, description,
        (string text, out int value) => OptionNumber.TryWhole(text, minimum, CommandLine.MaximumWindowSide, out value),
        text => $"{name} must be a whole number of pixels from {minimum} to {CommandLine.MaximumWindowSide}, not '{text}'");
}
