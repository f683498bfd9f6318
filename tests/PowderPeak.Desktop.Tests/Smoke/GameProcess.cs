/*
 * Starts the built game through the dotnet host, waits for it to end and returns its exit code
 * with both output streams. Run uses the current display or wraps the command in xvfb-run, while
 * RunDirectly leaves the wrapper out and lets the caller alter the environment. Both hand their
 * prepared start info to Finish, which adds the game's arguments.
 */
using System.Diagnostics;

namespace PowderPeak.Desktop.Tests.Smoke;

/// <summary>Runs the built game as its own process, under xvfb-run when there is no display.</summary>
internal static class GameProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? VirtualDisplayRunner =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, "xvfb-run"))
            .FirstOrDefault(File.Exists);

    /// <summary>Why a test that opens a window cannot run here, or null when it can.</summary>
    public static string? NoDisplayReason =>
        HasDisplay || VirtualDisplayRunner is not null ? null : "no display: DISPLAY is not set and xvfb-run is not installed";

    public static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    public static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "powderpeak.dll");

    public static (int ExitCode, string Output, string Error) Run(params string[] args)
    {
        var start = new ProcessStartInfo();
        if (HasDisplay)
        {
            start.FileName = DotnetHost;
        }
        else
        {
            // Null if neither a display nor xvfb-run exists, so tests calling Run need
            // NoDisplayReason to have skipped them first.
            start.FileName = VirtualDisplayRunner!;
            // xvfb-run takes its own options first and treats the rest as the command, so the host
            // must come last here. -a picks a free display number and -s passes the screen setting
            // to the server.
            foreach (string arg in (string[])["-a", "-s", "-screen 0 1280x720x24", DotnetHost])
            {
                start.ArgumentList.Add(arg);
            }
        }
        return Finish(start, args);
    }

    /// <summary>Runs the game itself, never under xvfb-run, with <paramref name="environment"/> applied (null removes a variable).</summary>
    public static (int ExitCode, string Output, string Error) RunDirectly(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        // The child inherits this process's environment, so variables the caller does not name
        // keep their values.
        var start = new ProcessStartInfo { FileName = DotnetHost };
        foreach ((string name, string? value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        return Finish(start, args);
    }

    private static (int ExitCode, string Output, string Error) Finish(ProcessStartInfo start, string[] args)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        start.ArgumentList.Add(GameAssembly);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        using Process process = Process.Start(start)!;
        // Both streams are read while the game runs: a full pipe would block its writes, and it
        // would then never exit within the timeout.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            // Under xvfb-run the started process is only the wrapper, so the game beneath it has
            // to be killed too.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not quit within {Timeout.TotalSeconds} s");
        }
        return (process.ExitCode, output.Result, error.Result);
    }
}
