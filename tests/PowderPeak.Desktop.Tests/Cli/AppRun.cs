using PowderPeak.Desktop.Cli;
using PowderPeak.Tests.Shared;

namespace PowderPeak.Desktop.Tests.Cli;

/// <summary>What one run of the command line printed and returned.</summary>
internal sealed record AppRun(int ExitCode, string Output, string Error)
{
    public static AppRun Of(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int exitCode = CommandLine.Run(args, output, error);
        return new AppRun(exitCode, output.ToString(), error.ToString());
    }

    /// <summary>Runs the command line and fails the test, instead of hanging it, when it has not returned within ten seconds.</summary>
    public static AppRun WithinTenSeconds(params string[] args) =>
        SpecialFiles.WithinSeconds(10, () => Of(args), $"'powderpeak {string.Join(' ', args)}'");

    /// <summary>
    /// Asserts a refused command line: exit code 2, nothing on standard output, every line of the reason naming the
    /// <paramref name="command"/> it is about, one of them holding <paramref name="reason"/>, then the command's own help as
    /// <c>--help</c> prints it.
    /// </summary>
    public void AssertUsageError(string command, string reason)
    {
        Assert.Equal(2, ExitCode);
        Assert.Equal("", Output);
        string[] path = command.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        string prefix = string.Join(' ', ["powderpeak", .. path]) + ": ";
        string help = Of([.. path, "--help"]).Output;
        int blank = Error.IndexOf(Environment.NewLine + Environment.NewLine, StringComparison.Ordinal);
        Assert.True(blank > 0, "no reason before the help: " + Error);
        string[] reasons = Error[..blank].Split(Environment.NewLine);
        Assert.All(reasons, line => Assert.StartsWith(prefix, line, StringComparison.Ordinal));
        Assert.Contains(reasons, line => line.Contains(reason, StringComparison.Ordinal));
        Assert.Equal(Environment.NewLine + Environment.NewLine + help, Error[blank..]);
    }
}
