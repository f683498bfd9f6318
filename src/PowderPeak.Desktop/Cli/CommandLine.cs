using PowderPeak.Desktop.Hosting;

namespace PowderPeak.Desktop.Cli;

/// <summary>
/// Reads <c>powderpeak [options]</c>, <c>powderpeak save dump [FILE]</c>, <c>powderpeak save check FILE</c>, <c>powderpeak economy</c>,
/// <c>powderpeak editor</c> and <c>powderpeak sheet import</c>. Values follow their option as the next
/// argument or after '='; each option may appear once; "--" ends the options.
/// </summary>
internal static class CommandLine
{
    public const int MaximumFrames = 10_000_000;
    public const int MaximumWindowSide = 16_384;
    /// <summary>A day: a longer interval is an autosave turned off by mistake.</summary>
    public const float MaximumAutosaveSeconds = 86400f;

    public const double MaximumWarmupSeconds = 24 * 3600;

    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        var positional = new List<string>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        bool optionsEnded = false;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (optionsEnded || !arg.StartsWith('-') || arg == "-")
            {
                positional.Add(arg);
                continue;
            }
            if (arg == "--")
            {
                optionsEnded = true;
                continue;
            }
            string name = arg;
            string? inlineValue = null;
            int equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (equals > 0)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }
            if (name is "-h" or "--help")
            {
                return CommandLineResult.Success(options with { Command = DesktopCommand.Help });
            }
            if (!seen.Add(name))
            {
                return CommandLineResult.Failure($"{name} is given more than once");
            }
            bool takesValue = name is "--data-dir" or "--frames" or "--screenshot" or "--width" or "--height" or "--warmup" or "--autosave-seconds"
                or "--sheet" or "--range" or "--out" or "--service-url" or "--open";
            bool isFlag = name is "--dev" or "--frame-stats" or "--play" or "--json" or "--fullscreen" or "--windowed";
            if (!takesValue && !isFlag)
            {
                return CommandLineResult.Failure($"unknown option '{name}'");
            }
            if (isFlag)
            {
                if (inlineValue is not null)
                {
                    return CommandLineResult.Failure($"{name} takes no value");
                }
                if (name is "--fullscreen" or "--windowed" && options.Fullscreen is not null)
                {
                    return CommandLineResult.Failure("--fullscreen and --windowed exclude each other");
                }
                options = name switch
                {
                    "--dev" => options with { DeveloperMode = true },
                    "--fullscreen" => options with { Fullscreen = true },
                    "--windowed" => options with { Fullscreen = false },
                    "--play" => options with { Play = true },
                    "--json" => options with { Json = true },
                    _ => options with { FrameStats = true },
                };
                continue;
            }
            string? value = inlineValue;
            if (value is null)
            {
                if (i + 1 >= args.Count)
                {
                    return CommandLineResult.Failure($"{name} needs a value");
                }
                value = args[++i];
            }
            string? error = Apply(ref options, name, value);
            if (error is not null)
            {
                return CommandLineResult.Failure(error);
            }
        }
        return Finish(options, positional, seen);
    }

    private static string? Apply(ref DesktopOptions options, string name, string value)
    {
        switch (name)
        {
            case "--data-dir":
            case "--screenshot":
                if (string.IsNullOrWhiteSpace(value))
                {
                    return $"{name} needs a path";
                }
                options = name == "--data-dir" ? options with { DataDir = value } : options with { ScreenshotPath = value };
                return null;
            case "--sheet" or "--range" or "--out" or "--open":
                if (value.Length == 0)
                {
                    return $"{name} needs a value";
                }
                options = name switch
                {
                    "--sheet" => options with { SheetId = value },
                    "--range" => options with { SheetRange = value },
                    "--out" => options with { OutFile = value },
                    _ => options with { OpenRecord = value },
                };
                return null;
            case "--service-url":
                if (!SheetSettings.IsServiceAddress(value))
                {
                    return $"--service-url must be an http or https address without a query, not '{value}'";
                }
                options = options with { ServiceUrl = value };
                return null;
            case "--frames":
                if (!OptionNumber.TryWhole(value, 1, MaximumFrames, out int frames))
                {
                    return $"--frames must be a whole number from 1 to {MaximumFrames}, not '{value}'";
                }
                options = options with { Frames = frames };
                return null;
            case "--warmup":
                if (!OptionNumber.TryNumber(value, 0, MaximumWarmupSeconds, out double warmup))
                {
                    return $"--warmup must be a number of seconds from 0 to {MaximumWarmupSeconds}, not '{value}'";
                }
                options = options with { WarmupSeconds = warmup };
                return null;
            case "--autosave-seconds":
                if (!OptionNumber.TryPositiveSingle(value, MaximumAutosaveSeconds, out float interval))
                {
                    return $"--autosave-seconds must be a positive number of seconds, not '{value}'";
                }
                options = options with { AutosaveSeconds = interval };
                return null;
            default:
                // The window's own minimum: it cannot be resized below it either.
                int minimum = name == "--width" ? GameWindow.MinimumWidth : GameWindow.MinimumHeight;
                if (!OptionNumber.TryWhole(value, minimum, MaximumWindowSide, out int side))
                {
                    return $"{name} must be a whole number of pixels from {minimum} to {MaximumWindowSide}, not '{value}'";
                }
                options = name == "--width" ? options with { Width = side } : options with { Height = side };
                return null;
        }
    }

    private static CommandLineResult Finish(DesktopOptions options, List<string> positional, HashSet<string> seen)
    {
        if (positional.Count == 0)
        {
            if (options.Frames is null && (options.ScreenshotPath is not null || options.FrameStats))
            {
                return CommandLineResult.Failure(options.ScreenshotPath is not null
                    ? "--screenshot needs --frames"
                    : "--frame-stats needs --frames");
            }
            if (seen.FirstOrDefault(name => name is "--sheet" or "--range" or "--out" or "--service-url" or "--open") is { } toolOption)
            {
                return CommandLineResult.Failure($"{toolOption} is only for editor and sheet import");
            }
            return options.Json ? CommandLineResult.Failure("--json is only for economy") : CommandLineResult.Success(options);
        }
        if (positional[0] == EconomyCommand.Name)
        {
            if (positional.Count > 1)
            {
                return CommandLineResult.Failure($"unexpected argument '{positional[1]}'");
            }
            if (seen.Any(name => name is not ("--data-dir" or "--json")))
            {
                return CommandLineResult.Failure("economy takes only --data-dir and --json");
            }
            return CommandLineResult.Success(options with { Command = DesktopCommand.Economy });
        }
        if (positional is [EditorCommand.Name] or ["sheet", "import"])
        {
            bool editor = positional[0] == EditorCommand.Name;
            string? misuse = editor ? EditorCommand.Check(seen) : SheetImportCommand.Check(seen);
            if (misuse is null && editor && options.Frames is null && (options.ScreenshotPath is not null || options.FrameStats))
            {
                misuse = options.ScreenshotPath is not null ? "--screenshot needs --frames" : "--frame-stats needs --frames";
            }
            return misuse is not null
                ? CommandLineResult.Failure(misuse)
                : CommandLineResult.Success(options with { Command = editor ? DesktopCommand.Editor : DesktopCommand.SheetImport });
        }
        if (positional[0] == "sheet")
        {
            return CommandLineResult.Failure(positional is [_] ? "sheet needs a subcommand: import" : $"unknown sheet subcommand '{positional[1]}' or extra arguments");
        }
        if (positional.Count is 2 or 3 && positional[0] == "save" && positional[1] == "dump")
        {
            if (seen.Count > (seen.Contains("--data-dir") ? 1 : 0))
            {
                return CommandLineResult.Failure("save dump takes only a file and --data-dir");
            }
            return CommandLineResult.Success(options with
            {
                Command = DesktopCommand.SaveDump,
                SaveFile = positional.Count == 3 ? positional[2] : null,
            });
        }
        if (positional.Count == 3 && positional[0] == "save" && positional[1] == "check")
        {
            if (seen.Count > 0)
            {
                return CommandLineResult.Failure("save check takes only a file");
            }
            return CommandLineResult.Success(options with { Command = DesktopCommand.SaveCheck, SaveFile = positional[2] });
        }
        if (positional[0] == "save")
        {
            return CommandLineResult.Failure(positional switch
            {
                [_] => "save needs a subcommand: dump or check",
                [_, "check"] => "save check needs a file",
                _ => $"unknown save subcommand '{positional[1]}' or extra arguments",
            });
        }
        return CommandLineResult.Failure($"unexpected argument '{positional[0]}'");
    }
}
