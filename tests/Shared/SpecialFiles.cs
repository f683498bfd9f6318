using System.Diagnostics;

namespace PowderPeak.Tests.Shared;

/// <summary>Entries that are no regular file, made for a reader to refuse, and a guard against a read that never returns.</summary>
internal static class SpecialFiles
{
    public static bool CanMakeFifos => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    /// <summary>A named pipe with no writer: opening it for reading would block for ever.</summary>
    public static void MakeFifo(string path)
    {
        using Process mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>A file of <paramref name="length"/> bytes that takes no room on disk: its bytes are zero.</summary>
    public static void MakeSparse(string path, long length)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        stream.SetLength(length);
    }

    /// <summary>Runs <paramref name="action"/> and fails the test when it has not returned after <paramref name="seconds"/>.</summary>
    public static T WithinSeconds<T>(double seconds, Func<T> action, string what)
    {
        Task<T> task = Task.Run(action);
        Assert.True(task.Wait(TimeSpan.FromSeconds(seconds)), $"{what} did not return within {seconds} s");
        return task.Result;
    }
}
