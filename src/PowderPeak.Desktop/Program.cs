using PowderPeak.Desktop.Cli;
using PowderPeak.Desktop.Hosting;

namespace PowderPeak.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        StartupWarmup.Begin();
        Task? graphics = GraphicsDriverWarmup.Begin(args);
        try
        {
            return CommandLine.Run(args, Console.Out, Console.Error);
        }
        finally
        {
            // Leaving while the driver is being set up could run its teardown against it; a driver that hangs does not hold the exit.
            graphics?.Wait(TimeSpan.FromSeconds(5));
        }
    }
}
