/*
 * Runs the game for a fixed number of frames in a real window and checks what it leaves behind:
 * files, a screenshot, console output and an exit code. Each test passes a data path under its own
 * temporary folder, so no run sees another's save.
 */
using System.Buffers.Binary;

namespace PowderPeak.Desktop.Tests.Smoke;

public sealed class WindowSmokeTests : IDisposable
{
    private static readonly byte[] PngSignature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [WindowFact]
    public void AFirstLaunchRendersSavesLogsAndReports()
    {
        string dataDir = _folder.File("data");
        string shot = _folder.File("shots/first.png");

        var (exitCode, output, error) = GameProcess.Run("--frames", "60", "--screenshot", shot, "--data-dir", dataDir, "--width", "640", "--height", "360");

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}\n{error}");
        Assert.True(File.Exists(Path.Combine(dataDir, "GameData.halcyra")), "no save was written");
        Assert.True(File.Exists(Path.Combine(dataDir, "preferences.json")), "no preferences were written");
        string[] log = File.ReadAllLines(Path.Combine(dataDir, "log.txt"));
        // The data folder does not exist before this run, so there is no save to load and the log
        // must carry the loading error.
        Assert.Contains(log, line => line.Contains("Game Data Loading Error = ", StringComparison.Ordinal));
        Assert.Contains(log, line => line.Contains("First frame drawn after ", StringComparison.Ordinal));
        string[] events = File.ReadAllLines(Path.Combine(dataDir, "analytics.jsonl"));
        Assert.Contains(events, line => line.Contains("\"progression-event\"", StringComparison.Ordinal) && line.Contains("\"Started\"", StringComparison.Ordinal));

        byte[] png = File.ReadAllBytes(shot);
        Assert.Equal(PngSignature, png[..8]);
        // A PNG's signature takes 8 bytes and the first chunk's length and type 8 more, so the
        // big-endian width sits at byte 16 and the height at 20.
        Assert.Equal(640, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(360, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    [WindowFact]
    public void FrameStatsPrintOneJsonLine()
    {
        var (exitCode, output, error) = GameProcess.Run("--frames", "20", "--frame-stats", "--data-dir", _folder.File("data"), "--width", "320", "--height", "240");

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{error}");
        // Other lines may share standard output, but exactly one may open with this key.
        string json = Assert.Single(output.Split('\n'), line => line.StartsWith("{\"frames\":", StringComparison.Ordinal));
        using var document = System.Text.Json.JsonDocument.Parse(json);
        Assert.Equal(20, document.RootElement.GetProperty("frames").GetInt32());
        // Sorted frame times put the 95th percentile at or above the median, which holds at any
        // machine speed.
        Assert.True(document.RootElement.GetProperty("p95Ms").GetDouble() >= document.RootElement.GetProperty("medianMs").GetDouble());
    }

    [WindowFact]
    public void AnUnwritableDataFolderIsReportedOnceAndTheGameStillRuns()
    {
        // A plain file stands where a parent folder is needed, so creating the data folder beneath
        // it fails whatever the user's permissions.
        string blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "");

        var (exitCode, output, error) = GameProcess.Run("--frames", "10", "--data-dir", Path.Combine(blocker, "data"), "--width", "320", "--height", "240");

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{error}");
        // The two streams are joined because the message may go to either, and a repeat in any of
        // the 10 frames would fail the test.
        Assert.Single((output + error).Split('\n'), line => line.Contains("cannot write the data folder", StringComparison.Ordinal));
    }
}
