using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

namespace PowderPeak.Desktop.Cli;

/// <summary>
/// The command table: <c>powderpeak [options]</c> plays, and <c>save dump</c>, <c>save check</c>, <c>simulate</c>,
/// <c>economy</c>, <c>editor</c> and <c>sheet import</c> are its subcommands. Every command has <c>--help</c>; bad usage
/// prints the reason and the command's help on standard error and exits with <see cref="UsageExitCode"/>.
/// </summary>
internal static class CommandLine
{
    public const int UsageExitCode = 2;
    public const int MaximumFrames = 10_000_000;
    public const int MaximumWindowSide = 16_384;
    /// <summary>A day: a longer interval is an autosave turned off by mistake.</summary>
    public const float MaximumAutosaveSeconds = 86400f;

    public const double MaximumWarmupSeconds = 24 * 3600;

    private const string ProgramName = "powderpeak";

    // "@file" stays a file name rather than a list of arguments to read, and "-abc" one option rather than three.
    private static readonly ParserConfiguration Parsing = new() { EnablePosixBundling = false, ResponseFileTokenReplacer = null };

    public static PlayCommand Create()
    {
        var play = new PlayCommand();
        play.Subcommands.Add(new Command("save", "Reads save files.") { new SaveDump(play.DataDir), new SaveCheck() });
        play.Subcommands.Add(new SimulateCommand());
        play.Subcommands.Add(new EconomyCommand(play.DataDir));
        play.Subcommands.Add(new EditorCommand(play.DataDir, play.Window));
        play.Subcommands.Add(new Command("sheet", "Spreadsheets of tile codes.") { new SheetImportCommand(play.DataDir) });
        play.Subcommands.Add(new ShotsCommand());
        AddToEveryLeaf(play, TakesOnlyItsOwnOptions);
        return play;
    }

    public static ParseResult Parse(IReadOnlyList<string> args) => Create().Parse(args, Parsing);

    /// <returns>The command's own exit code, or <see cref="UsageExitCode"/> when the command line is wrong.</returns>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ParseResult parse = Parse(args);
        IReadOnlyList<string> problems = Problems(parse);
        if (problems.Count == 0)
        {
            // Exceptions and signals stay the commands' own: the game saves on a quit signal and crashes as it always has.
            return parse.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });
        }
        string[] path = [.. CommandPath(parse.CommandResult)];
        string prefix = string.Join(' ', [ProgramName, .. path]) + ": ";
        foreach (string problem in problems)
        {
            error.WriteLine(prefix + problem);
        }
        error.WriteLine();
        Parse([.. path, "--help"]).Invoke(new InvocationConfiguration { Output = error, Error = error });
        return UsageExitCode;
    }

    /// <summary>What is wrong with the command line, in the order found; none when its command can run.</summary>
    public static IReadOnlyList<string> Problems(ParseResult parse)
    {
        if (parse.Action is HelpAction)
        {
            return [];
        }
        List<string> problems = [.. parse.Errors.Select(problem => problem.Message)];
        // The parser hands a command's arguments whatever it does not know, so "save dump --fast" would read a file
        // named "--fast": what looks like an option is a mistyped one, unless it follows "--".
        int optionsEnd = parse.Tokens.TakeWhile(token => token.Type != TokenType.DoubleDash).Count();
        foreach (Argument argument in parse.CommandResult.Command.Arguments)
        {
            foreach (Token token in parse.GetResult(argument)?.Tokens ?? [])
            {
                if (token.Value is ['-', _, ..] && IndexOf(parse.Tokens, token) < optionsEnd)
                {
                    problems.Add($"Unrecognized command or argument '{token.Value}'.");
                }
            }
        }
        return problems;
    }

    private static int IndexOf(IReadOnlyList<Token> tokens, Token token)
    {
        int index = 0;
        while (index < tokens.Count && !ReferenceEquals(tokens[index], token))
        {
            index++;
        }
        return index;
    }

    private static IEnumerable<string> CommandPath(CommandResult command) =>
        command.Parent is CommandResult parent ? [.. CommandPath(parent), command.Command.Name] : [];

    private static void AddToEveryLeaf(Command command, Action<CommandResult> validator)
    {
        foreach (Command subcommand in command.Subcommands)
        {
            if (subcommand.Subcommands.Count == 0)
            {
                subcommand.Validators.Add(validator);
            }
            AddToEveryLeaf(subcommand, validator);
        }
    }

    // An option of the game may stand before a subcommand that shares it (as in "--data-dir DIR save dump"), no other.
    private static void TakesOnlyItsOwnOptions(CommandResult command)
    {
        for (SymbolResult? above = command.Parent; above is CommandResult parent; above = parent.Parent)
        {
            foreach (SymbolResult child in parent.Children)
            {
                if (child is OptionResult { Implicit: false } given && !command.Command.Options.Contains(given.Option))
                {
                    command.AddError($"{given.Option.Name} is not an option of {string.Join(' ', CommandPath(command))}");
                }
            }
        }
    }
}
