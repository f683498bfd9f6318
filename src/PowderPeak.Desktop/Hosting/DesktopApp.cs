/*
 * Picks the code that handles the arguments and returns its result as the exit code. The simulate
 * and shots commands are recognised by their first word, before the general parser runs; the rest
 * goes through CommandLine.Parse and a switch on the command found.
 */
using PowderPeak.Desktop.Cli;

namespace PowderPeak.Desktop.Hosting;

/// <summary>Turns the command line into an exit code: usage errors are 2, unreadable saves (and saves that change when rewritten) 1.</summary>
internal static class DesktopApp
{
    public const int UsageExitCode = 2;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // Only the first argument counts as the command name, and it is dropped before the rest is
        // handed on.
        if (args.Count > 0 && args[0] == SimulateCommand.Name)
        {
            return SimulateCommand.Run([.. args.Skip(1)], output, error);
        }
        if (args.Count > 0 && args[0] == ShotsCommand.Name)
        {
            return ShotsCommand.Run([.. args.Skip(1)], output, error);
        }
        CommandLineResult parsed = CommandLine.Parse(args);
        // No options means that parsing failed, and the reason is in Error.
        if (parsed.Options is not { } options)
        {
            error.WriteLine("powderpeak: " + parsed.Error);
            error.WriteLine();
            error.WriteLine(Usage.Text);
            return UsageExitCode;
        }
        // The last arm starts the game, so a new command without an arm of its own would open the
        // game window.
        return options.Command switch
        {
            DesktopCommand.Help => PrintUsage(output),
            DesktopCommand.SaveDump => SaveDump.Run(options.SaveFile, options.DataDir, output, error),
            DesktopCommand.SaveCheck => SaveCheck.Run(options.SaveFile!, output, error),
            DesktopCommand.Economy => EconomyCommand.Run(options.DataDir, options.Json, output, error),
            DesktopCommand.Editor => EditorCommand.Run(options, output, error),
            DesktopCommand.SheetImport => SheetImportCommand.Run(options, output, error),
            _ => GameHost.Run(options, output, error),
        };
    }

    /// <summary>
    /// Help that was asked for is a success: standard output and 0, not standard error and 2.
    /// </summary>
    private static int PrintUsage(TextWriter output)
    {
        output.WriteLine(Usage.Text);
        return 0;
    }
}
