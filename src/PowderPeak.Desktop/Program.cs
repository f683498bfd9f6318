using PowderPeak.Desktop.Hosting;

namespace PowderPeak.Desktop;

internal static class Program
{
    private static int Main(string[] args) => DesktopApp.Run(args, Console.Out, Console.Error);
}
