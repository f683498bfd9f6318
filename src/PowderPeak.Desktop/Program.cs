using PowderPeak.Desktop.Cli;
using PowderPeak.Desktop.Hosting;

namespace PowderPeak.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        StartupWarmup.Begin();
        return CommandLine.Run(args, Console.Out, Console.Error);
    }
}
