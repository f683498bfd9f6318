using System.CommandLine;
using PowderPeak.Desktop.Cli;

namespace PowderPeak.Desktop.Tests.Cli;

/// <summary>A command line that parses without an error, and the command it chose.</summary>
internal static class ParsedCommand
{
    public static (T Command, ParseResult Parse) As<T>(params string[] args)
        where T : Command
    {
        ParseResult parse = CommandLine.Parse(args);
        Assert.Empty(CommandLine.Problems(parse));
        return (Assert.IsType<T>(parse.CommandResult.Command), parse);
    }
}
