using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace PowderPeak.Desktop.Tests.Smoke;

/// <summary>The built game as its own process on a display, its console lines kept and watched for the first drawn frame.</summary>
internal sealed class RunningGame : IDisposable
{
    private const string FirstFrameLine = "First frame drawn after ";

    /// <summary>A hang guard: quitting takes a save and the freeing of the window.</summary>
    private static readonly TimeSpan QuitTimeout = TimeSpan.FromSeconds(30);

    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly ManualResetEventSlim _firstFrameOrExit = new();

    public RunningGame(string display, params string[] args)
    {
        var start = new ProcessStartInfo(GameProcess.DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = display;
        start.ArgumentList.Add(GameProcess.GameAssembly);
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        _process = new Process { StartInfo = start, EnableRaisingEvents = true };
        _process.OutputDataReceived += (_, line) => Keep(line.Data);
        _process.ErrorDataReceived += (_, line) => Keep(line.Data);
        _process.Exited += (_, _) => _firstFrameOrExit.Set();
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Everything the game printed so far, for failure messages.</summary>
    public string Output => string.Join('\n', _lines);

    public void WaitForFirstFrame()
    {
        Assert.True(_firstFrameOrExit.Wait(GameProcess.Timeout), $"no frame was drawn within {GameProcess.Timeout.TotalSeconds} s\n{Output}");
        Assert.False(_process.HasExited, $"the game quit before drawing a frame\n{Output}");
    }

    /// <summary>Sends the signal named as kill(1) names it ("TERM", "INT", "HUP").</summary>
    public void Signal(string name)
    {
        using Process kill = Process.Start("kill", ["-s", name, _process.Id.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>SIGKILL: the game gets no chance to save.</summary>
    public void Kill()
    {
        _process.Kill();
        WaitForExit();
    }

    public int WaitForExit()
    {
        if (!_process.WaitForExit(QuitTimeout))
        {
            _process.Kill();
            Assert.Fail($"the game did not quit within {QuitTimeout.TotalSeconds} s\n{Output}");
        }
        // The timed wait can return before the last lines are read; this one waits for them.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
        _firstFrameOrExit.Dispose();
    }

    private void Keep(string? line)
    {
        if (line is null)
        {
            return;
        }
        _lines.Enqueue(line);
        if (line.Contains(FirstFrameLine, StringComparison.Ordinal))
        {
            _firstFrameOrExit.Set();
        }
    }
}
