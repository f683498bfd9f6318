/*
 * Checks the debug log, which passes each message with its level to a set of sinks: memory,
 * console and file. A failing sink must not disturb the others or the caller. The file sink has
 * the most rules: it appends through one open writer, rolls over at a size limit, reports a
 * failure once and goes quiet after disposal. Helpers at the end read a log that is still open and
 * strip the time stamps, so tests can compare plain messages.
 */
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
        // Compares level, text and order in one go.
        Assert.Equal(expected, first.Entries);
        Assert.Equal(expected, second.Entries);
        Assert.True(first.Contains("Loading Error"));
        // Counts entries that contain the text, so "Money" finds "NotEnoughMoney".
        Assert.Equal(1, first.Count("Money"));
    }

    [Fact]
    public void A_throwing_sink_does_not_stop_the_log_or_the_other_sinks()
    {
        var memory = new MemoryLogSink();
        // The failing sink comes first, so the memory sink gets the message only if the log
        // carries on after the exception.
        var log = new DebugLog(new ConsoleLogSink(new ThrowingWriter()), memory);

        log.Log("still delivered");

        Assert.Equal(["still delivered"], memory.Lines);
    }

    [Fact]
    public void The_console_sink_prefixes_warnings_and_errors()
    {
        // A fixed line end makes the expected text the same on each platform.
        var writer = new StringWriter { NewLine = "\n" };
        var log = new DebugLog(new ConsoleLogSink(writer));

        log.Log("plain");
        log.LogWarning("careful");
        log.LogError("broken");

        Assert.Equal("plain\nwarning: careful\nerror: broken\n", writer.ToString());
    }

    [Fact]
    public void The_file_sink_appends_timestamped_lines_in_UTF8_without_a_byte_order_mark()
    {
        string path = _folder.File("log.txt");
        // Text from before the sink opens shows that it appends and does not start the file over.
        File.WriteAllText(path, "from an earlier run" + Environment.NewLine);
        using var log = new DebugLog(new FileLogSink(path));

        log.Log("first");
        log.LogError("Zoë's lift ⛷");

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.Equal("from an earlier run", lines[0]);
        // The stamp is a date and a time down to milliseconds; an Info line carries no level
        // prefix.
        Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} first$", lines[1]);
        Assert.EndsWith(" error: Zoë's lift ⛷", lines[2], StringComparison.Ordinal);
        Assert.DoesNotContain("\uFEFF", File.ReadAllText(path, new System.Text.UTF8Encoding(false)), StringComparison.Ordinal);
    }

    [Fact]
    public void The_file_sink_writes_through_one_writer_that_it_keeps_open()
    {
        string path = _folder.File("log.txt");
        string moved = _folder.File("moved.txt");
        using var sink = new FileLogSink(path);

        sink.Write(DebugLogLevel.Info, "first");
        Assert.EndsWith(" first", ReadShared(path).TrimEnd(), StringComparison.Ordinal);
        // An open handle follows the file to its new name, so the second line must land in the
        // moved file.
        File.Move(path, moved);
        sink.Write(DebugLogLevel.Info, "second");

        // A sink that opened the file for each line would have made a new one.
        Assert.False(File.Exists(path));
        Assert.EndsWith(" second", ReadShared(moved).TrimEnd(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_file_sink_rolls_over_at_its_limit_keeping_one_older_file()
    {
        const long Limit = 100;
        string path = _folder.File("log.txt");
        string older = _folder.File("log.1.txt");
        File.WriteAllText(older, "from long ago");
        // The fixed clock gives each line the same stamp, and the small limit forces a roll-over
        // after a few lines.
        using var sink = new FileLogSink(path, new FixedTimeProvider(DateTimeOffset.UnixEpoch), Limit, console: null);

        // A line is the stamp and a space (24 bytes), the message (9) and the line end: two fit under the limit, a third does not.
        for (int line = 1; line <= 7; line++)
        {
            sink.Write(DebugLogLevel.Info, $"line {line:0000}");
        }

        Assert.Equal([older, path], Directory.GetFiles(_folder.Path).Order(StringComparer.Ordinal));
        Assert.Equal(["line 0005", "line 0006"], Messages(older));
        Assert.Equal(["line 0007"], Messages(path));
        // The size is checked before a line is written, so a finished file never passes the limit.
        Assert.True(new FileInfo(older).Length <= Limit);
    }

    [Fact]
    public void The_file_sink_says_once_on_the_console_that_it_cannot_write_then_drops_its_lines()
    {
        var console = new StringWriter();
        // The parent of the log path is a regular file, so the log cannot be opened on any
        // platform.
        var sink = new FileLogSink(Path.Combine(_folder.RegularFile(), "log.txt"), null, FileLogSink.DefaultMaxBytes, console);
        using var log = new DebugLog(sink);

        log.Log("lost");
        log.Log("lost too");

        Assert.True(sink.HasFailed);
        // Two messages were lost but one line is printed: after the first failure the sink stays
        // silent.
        string line = Assert.Single(console.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: cannot write the debug log ", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_disposed_log_closes_its_file_and_drops_later_lines()
    {
        string path = _folder.File("log.txt");
        string moved = _folder.File("moved.txt");
        var log = new DebugLog(new FileLogSink(path));
        log.Log("before");

        log.Dispose();
        File.Move(path, moved);
        // Logging after disposal must not throw either, as shutdown code may still log.
        log.Log("after");

        // A writer still open would have put the line into the moved file; one opened again, into a new log.txt.
        Assert.Equal(["before"], Messages(moved));
        Assert.False(File.Exists(path));
    }

    private static string ReadShared(string path)
    {
        // Sharing write and delete access lets the file be read while the sink still holds it
        // open.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }

    private static string[] Messages(string path) =>
        [.. File.ReadAllLines(path).Select(line => line[(line.IndexOf(' ', 11) + 1)..])];

    /// <summary>
    /// Acts as a console whose output is gone: each WriteLine of a string throws, which the console
    /// sink or the log has to absorb.
    /// </summary>
    private sealed class ThrowingWriter : StringWriter
    {
        public override void WriteLine(string? value) => throw new IOException("console is gone");
    }
}
