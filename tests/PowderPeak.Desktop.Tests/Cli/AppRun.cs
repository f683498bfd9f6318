using PowderPeak.Desktop.Hosting;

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
}
