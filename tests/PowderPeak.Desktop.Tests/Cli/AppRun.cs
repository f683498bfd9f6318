using PowderPeak.Desktop.Hosting;
using PowderPeak.Tests.Shared;

namespace PowderPeak.Desktop.Tests.Cli;

/// <summary>What one run of the command line printed and returned.</summary>
internal sealed record AppRun(int ExitCode, string Output, string Error)
{
    public static AppRun Of(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int exitCode = DesktopApp.Run(args, output, error);
        return new AppRun(exitCode, output.ToString(), error.ToString());
    }

    /// <summary>Runs the command line and fails the test, instead of hanging it, when it has not returned within ten seconds.</summary>
    public static AppRun WithinTenSeconds(params string[] args) =>
        SpecialFiles.WithinSeconds(10, () => Of(args), $"'powderpeak {string.Join(' ', args)}'");
}
