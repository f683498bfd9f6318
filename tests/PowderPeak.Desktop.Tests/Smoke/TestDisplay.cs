using System.Diagnostics;

namespace PowderPeak.Desktop.Tests.Smoke;

/// <summary>
/// The display a test starts the game on as its own process: the one in DISPLAY, else a private Xvfb started on first use.
/// Tests that signal or kill the game need its own process id, and xvfb-run would stand in front of it.
/// </summary>
public sealed class TestDisplay : IDisposable
{
    private Process? _server;
    private string? _name;

    public string Name => _name ??= GameProcess.HasDisplay ? Environment.GetEnvironmentVariable("DISPLAY")! : StartServer();

    public void Dispose()
    {
        if (_server is null)
        {
            return;
        }
        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    private string StartServer()
    {
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The server picks a free display number and writes it to standard output once it accepts clients.
        foreach (string arg in (string[])["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
        {
            start.ArgumentList.Add(arg);
        }
        _server = Process.Start(start)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        Task<string?> number = _server.StandardOutput.ReadLineAsync();
        Assert.True(number.Wait(GameProcess.Timeout) && number.Result is not null, "Xvfb did not say which display it opened");
        return ":" + number.Result!.Trim();
    }
}
