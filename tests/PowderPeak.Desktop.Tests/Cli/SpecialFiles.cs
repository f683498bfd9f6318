using System.Diagnostics;

namespace PowderPeak.Desktop.Tests.Cli;

/// <summary>Files that are no save file for the commands to refuse, and a guard against a command that never returns.</summary>
internal static class SpecialFiles
{
    public static bool OnUnix => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    /// <summary>A named pipe with no writer: opening it for reading would block for ever.</summary>
    public static void MakeFifo(string path)
    {
        using Process mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>A file of <paramref name="length"/> zero bytes that takes no room on disk.</summary>
    public static void MakeSparse(string path, long length)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        stream.SetLength(length);
    }

    /// <summary>Runs the command line and fails the test, instead of hanging it, when it has not returned within ten seconds.</summary>
    public static AppRun RunWithinTenSeconds(params string[] args)
    {
        Task<AppRun> run = Task.Run(() => AppRun.Of(args));
        Assert.True(run.Wait(TimeSpan.FromSeconds(10)), $"'powderpeak {string.Join(' ', args)}' did not return within 10 s");
        return run.Result;
    }
}
