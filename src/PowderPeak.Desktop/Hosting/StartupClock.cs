using System.Diagnostics;

namespace PowderPeak.Desktop.Hosting;

/// <summary>Time since the operating system started the process, runtime start-up included.</summary>
internal static class StartupClock
{
    public static double MillisecondsSinceLaunch()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalMilliseconds;
    }
}
