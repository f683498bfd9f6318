using PowderPeak.Engine.Platform;

namespace PowderPeak.Engine.Tests.Platform;

public sealed class DebugLogTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Every_sink_gets_every_message_with_its_level_in_order()
    {
        var first = new MemoryLogSink();
        var second = new MemoryLogSink();
        var log = new DebugLog(first, second);

        log.Log("All manpoints are full!");
        log.LogWarning("NotEnoughMoney");
        log.LogError("Game Data Loading Error = x");

        DebugLogEntry[] expected =
        [
            new(DebugLogLevel.Info, "All manpoints are full!"),
            new(DebugLogLevel.Warning, "NotEnoughMoney"),
            new(DebugLogLevel.Error, "Game Data Loading Error = x"),
        ];
        Assert.Equal(expected, first.Entries);
        Assert.Equal(expected, second.Entries);
        Assert.True(first.Contains("Loading Error"));
        Assert.Equal(1, first.Count("Money"));
    }

    [Fact]
    public void A_throwing_sink_does_not_stop_the_log_or_the_other_sinks()
    {
        var memory = new MemoryLogSink();
        var log = new DebugLog(new ConsoleLogSink(new ThrowingWriter()), memory);

        log.Log("still delivered");

        Assert.Equal(["still delivered"], memory.Lines);
    }

    [Fact]
    public void The_console_sink_prefixes_warnings_and_errors()
    {
        var writer = new StringWriter { NewLine = "\n" };
        var log = new DebugLog(new ConsoleLogSink(writer));

        log.Log("plain");
        log.LogWarning("careful");
        log.LogError("broken");

        Assert.Equal("plain\nwarning: careful\nerror: broken\n", writer.ToString());
    }

    [Fact]
    public void The_file_sink_appends_timestamped_lines()
    {
        string path = _folder.File("log.txt");
        File.WriteAllText(path, "from an earlier run" + Environment.NewLine);
        var log = new DebugLog(new FileLogSink(path));

        log.Log("first");
        log.LogError("second");

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.Equal("from an earlier run", lines[0]);
        Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} first$", lines[1]);
        Assert.EndsWith(" error: second", lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void The_file_sink_falls_silent_when_it_cannot_write()
    {
        var sink = new FileLogSink(Path.Combine(_folder.RegularFile(), "log.txt"));
        var log = new DebugLog(sink);

        log.Log("lost");
        log.Log("lost too");

        Assert.True(sink.HasFailed);
    }

    private sealed class ThrowingWriter : StringWriter
    {
        public override void WriteLine(string? value) => throw new IOException("console is gone");
    }
}
