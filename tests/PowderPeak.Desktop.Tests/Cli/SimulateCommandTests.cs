using System.Text.Json;

namespace PowderPeak.Desktop.Tests.Cli;

public class SimulateCommandTests
{
    [Fact]
    public void A_run_prints_its_summary_and_can_leave_a_resort_the_game_opens()
    {
        using var folder = new TemporaryFolder();
        string dataDir = folder.File("busy");

        AppRun run = AppRun.Of("simulate", "--seconds", "90", "--skiers", "6", "--seats", "4", "--seed", "3", "--data-dir", dataDir);

        Assert.Equal(0, run.ExitCode);
        using JsonDocument summary = JsonDocument.Parse(run.Output);
        JsonElement root = summary.RootElement;
        Assert.True(root.GetProperty("frames").GetInt64() >= 90 * 30);
        Assert.True(root.GetProperty("boardings").GetInt32() > 0);
        Assert.Equal(6, root.GetProperty("skiersPerState").EnumerateObject().Sum(state => state.Value.GetInt32()));

        AppRun dump = AppRun.Of("save", "dump", "--data-dir", dataDir);
        Assert.Equal(0, dump.ExitCode);
        Assert.Equal(6, CountOf(dump.Output, "\"One\""));

        AppRun again = AppRun.Of("simulate", "--seconds", "1", "--data-dir", dataDir);
        Assert.Equal(2, again.ExitCode);
        Assert.Contains("already holds a save", again.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--seconds is required")]
    [InlineData("--seconds is required", "--skiers", "3")]
    [InlineData("bad value '0' for --seconds", "--seconds", "0")]
    [InlineData("bad value 'ten' for --seconds", "--seconds", "ten")]
    [InlineData("bad value '31' for --seats", "--seconds", "5", "--seats", "31")]
    [InlineData("bad value '0' for --seats", "--seconds", "5", "--seats", "0")]
    [InlineData("bad value '-1' for --skiers", "--seconds", "5", "--skiers", "-1")]
    [InlineData("bad value '0' for --speed", "--seconds", "5", "--speed", "0")]
    [InlineData("bad value '16' for --taps-per-second", "--seconds", "5", "--taps-per-second", "16")]
    [InlineData("--speed and --taps-per-second cannot be combined: the taps set the speed", "--seconds", "5", "--speed", "2", "--taps-per-second", "5")]
    [InlineData("--seed needs a value", "--seconds", "5", "--seed")]
    [InlineData("unknown option '--fast'", "--seconds", "5", "--fast", "1")]
    [InlineData("--seconds is given more than once", "--seconds", "5", "--seconds", "6")]
    [InlineData("--data-dir needs a path", "--seconds", "5", "--data-dir", "")]
    public void A_bad_option_prints_the_usage_and_exits_with_2(string reason, params string[] args)
    {
        AppRun run = AppRun.Of(["simulate", .. args]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(reason, run.Error, StringComparison.Ordinal);
        Assert.Contains("usage: powderpeak simulate", run.Error, StringComparison.Ordinal);
        Assert.Equal("", run.Output);
    }

    private static int CountOf(string text, string part)
    {
        int count = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + 1, StringComparison.Ordinal))
        {
            count++;
        }
        return count;
    }
}
