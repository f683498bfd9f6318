using System.CommandLine;

namespace PowderPeak.Desktop.Cli;

/// <summary>Where a command's action writes: the writers the command line was run with.</summary>
internal static class ParseResultWriters
{
    public static TextWriter Output(this ParseResult parse) => parse.InvocationConfiguration.Output;

    public static TextWriter Error(this ParseResult parse) => parse.InvocationConfiguration.Error;
}
