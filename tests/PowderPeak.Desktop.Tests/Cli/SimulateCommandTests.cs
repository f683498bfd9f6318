/*
 * Tests the simulate command through whole command lines, checking the JSON summary, the saved
 * resort, the CSV table, the chart and the error messages. Only the test of range edges stops
 * after parsing, by way of Read, and compares the resulting request. The exit codes kept here are
 * 0 for a finished run, 1 for a run that cannot write its data folder, and 2 for a bad option or a
 * folder that already holds a save. Output files go into a temporary folder that belongs to the
 * test.
 */
using System.CommandLine;
using System.Globalization;
using System.Runtime.Versioning;
using System.Text.Json;
using PowderPeak.Desktop.Cli;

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
        // 90 simulated seconds must take at least 2700 frames, which is 30 or more per second.
        Assert.True(root.GetProperty("frames").GetInt64() >= 90 * 30);
        Assert.True(root.GetProperty("boardings").GetInt32() > 0);
        // The counts per state add up to the number of skiers, so none is lost or counted in two
        // states.
        Assert.Equal(6, root.GetProperty("skiersPerState").EnumerateObject().Sum(state => state.Value.GetInt32()));

        AppRun dump = AppRun.Of("save", "dump", "--data-dir", dataDir);
        Assert.Equal(0, dump.ExitCode);
        // The dump reads back what the first run saved and must show one such value per skier. The
        // quotes belong to the search text, so a longer word that merely contains One does not
        // count.
        Assert.Equal(6, CountOf(dump.Output, "\"One\""));

        // The same folder again: a second run must refuse to replace the save and report it as a
        // usage error.
        AppRun again = AppRun.Of("simulate", "--seconds", "1", "--data-dir", dataDir);
        Assert.Equal(2, again.ExitCode);
        Assert.Contains("already holds a save", again.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Numbers_at_the_edges_of_their_ranges_are_read_as_the_run_keeps_them()
    {
        // The record takes seconds, skiers, seats, speed and seed in that order, while the command
        // line gives them in another, so a mix-up of options would show. 5000, 30 and 100 are the
        // largest accepted values; the usage test below refuses 5001, 31 and 100.5. The exponent
        // form 1e-3 must be read as 0.001.
        Assert.Equal(new SimulateRequest(new SimulationOptions(0.001f, 5000, 30, 100f, -7)), Read("--seconds", "1e-3", "--speed", "100", "--skiers", "5000", "--seats", "30", "--seed", "-7"));
        // 604800 seconds are seven days, the longest run accepted; 604801 is refused below, as are
        // 16 taps per second. Taps need a Read of their own because they cannot be combined with
        // --speed.
        Assert.Equal(15f, Read("--seconds", "604800", "--taps-per-second", "15").Options.TapsPerSecond);
    }

    // The game runs on without saving when its folder cannot be written; a run that promised a save must fail instead.
    [Theory]
    [InlineData("a file", "cannot write the data folder")]
    [InlineData("under a file", "cannot write the data folder")]
    public void A_run_that_cannot_leave_its_save_says_so_in_one_line_and_exits_with_1(string dataDir, string reason)
    {
        using var folder = new TemporaryFolder();
        string blocker = folder.File("blocker");
        File.WriteAllText(blocker, "");
        // The parameter is a label, not a path. One case gives an existing file as the data
        // folder, the other a path beneath that file, where no folder can be created.
        string path = dataDir == "a file" ? blocker : Path.Combine(blocker, "data");

        AssertFailsInOneLine(AppRun.Of("simulate", "--seconds", "1", "--data-dir", path), reason);
    }

    [UnprivilegedUnixFact]
    [UnsupportedOSPlatform("windows")]
    public void A_run_into_a_read_only_folder_says_so_in_one_line_and_exits_with_1()
    {
        using var folder = new TemporaryFolder();
        string readOnly = folder.File("read-only");
        Directory.CreateDirectory(readOnly);
        // Without the write bit nothing can be created inside, while read and execute still let
        // the folder be listed and entered.
        File.SetUnixFileMode(readOnly, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            AssertFailsInOneLine(AppRun.Of("simulate", "--seconds", "1", "--data-dir", readOnly), "cannot write the data folder");
        }
        finally
        {
            // Runs even when the assertion fails, and before the using disposes the temporary
            // folder, so the clean-up meets a folder with ordinary permissions.
            File.SetUnixFileMode(readOnly, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// The first value of a row is the expected message and the rest are the arguments after
    /// "simulate"; the first row passes none. Several rows sit one step outside a range, such as 31
    /// seats or the seed 2147483648, one above the largest int. 1e-50 is above zero as a double but
    /// becomes 0 as a float, so it must be refused just as 0 is, and the long decimal is the same
    /// number written out.
    /// </summary>
    [Theory]
    [InlineData("Option '--seconds' is required")]
    [InlineData("Option '--seconds' is required", "--skiers", "3")]
    [InlineData("bad value '0' for --seconds", "--seconds", "0")]
    [InlineData("bad value 'ten' for --seconds", "--seconds", "ten")]
    [InlineData("bad value '31' for --seats", "--seconds", "5", "--seats", "31")]
    [InlineData("bad value '0' for --seats", "--seconds", "5", "--seats", "0")]
    [InlineData("bad value '-1' for --skiers", "--seconds", "5", "--skiers", "-1")]
    [InlineData("bad value '0' for --speed", "--seconds", "5", "--speed", "0")]
    [InlineData("bad value '1e-50' for --speed", "--seconds", "5", "--speed", "1e-50")]
    [InlineData("bad value '0.00000000000000000000000000000000000000000000000001' for --speed", "--seconds", "5", "--speed", "0.00000000000000000000000000000000000000000000000001")]
    [InlineData("bad value 'NaN' for --speed", "--seconds", "5", "--speed", "NaN")]
    [InlineData("bad value 'Infinity' for --speed", "--seconds", "5", "--speed", "Infinity")]
    [InlineData("bad value '100.5' for --speed", "--seconds", "5", "--speed", "100.5")]
    [InlineData("bad value 'NaN' for --seconds", "--seconds", "NaN")]
    [InlineData("bad value '-Infinity' for --seconds", "--seconds", "-Infinity")]
    [InlineData("bad value '1e-50' for --seconds", "--seconds", "1e-50")]
    [InlineData("bad value '604801' for --seconds", "--seconds", "604801")]
    [InlineData("bad value 'NaN' for --taps-per-second", "--seconds", "5", "--taps-per-second", "NaN")]
    [InlineData("bad value '1e-50' for --taps-per-second", "--seconds", "5", "--taps-per-second", "1e-50")]
    [InlineData("bad value '5001' for --skiers", "--seconds", "5", "--skiers", "5001")]
    [InlineData("bad value 'Infinity' for --skiers", "--seconds", "5", "--skiers", "Infinity")]
    [InlineData("bad value '2147483648' for --seed", "--seconds", "5", "--seed", "2147483648")]
    [InlineData("bad value 'NaN' for --seed", "--seconds", "5", "--seed", "NaN")]
    [InlineData("bad value '16' for --taps-per-second", "--seconds", "5", "--taps-per-second", "16")]
    [InlineData("--speed and --taps-per-second cannot be combined: the taps set the speed", "--seconds", "5", "--speed", "2", "--taps-per-second", "5")]
    [InlineData("Required argument missing for option: '--seed'", "--seconds", "5", "--seed")]
    [InlineData("Unrecognized command or argument '--fast'", "--seconds", "5", "--fast", "1")]
    [InlineData("'--seconds' expects a single argument", "--seconds", "5", "--seconds", "6")]
    [InlineData("--data-dir needs a path", "--seconds", "5", "--data-dir", "")]
    [InlineData("bad value 'bad\0name' for --data-dir: not a path", "--seconds", "5", "--data-dir", "bad\0name")]
    [InlineData("bad value 'bad\0name.csv' for --csv: not a path", "--seconds", "5", "--csv", "bad\0name.csv")]
    [InlineData("bad value 'cheapest' for --buy", "--seconds", "5", "--buy", "cheapest")]
    [InlineData("Required argument missing for option: '--buy'", "--seconds", "5", "--buy")]
    [InlineData("bad value 'run.jpg' for --chart", "--seconds", "5", "--chart", "run.jpg")]
    [InlineData("--chart needs a path", "--seconds", "5", "--chart", " ")]
    [InlineData("--csv needs a path", "--seconds", "5", "--csv", "")]
    [InlineData("bad value 'no-such-folder/run.csv' for --csv: there is no folder", "--seconds", "5", "--csv", "no-such-folder/run.csv")]
    [InlineData("bad value '.' for --csv: that is a folder", "--seconds", "5", "--csv", ".")]
    [InlineData("--chart and --csv name the same file", "--seconds", "5", "--chart", "run.png", "--csv", "run.png")]
    [InlineData("'--csv' expects a single argument", "--seconds", "5", "--csv", "a.csv", "--csv", "b.csv")]
    public void A_bad_option_prints_the_usage_and_exits_with_2(string reason, params string[] args)
    {
        AppRun.Of(["simulate", .. args]).AssertUsageError("simulate", reason);
    }

    /// <summary>
    /// Starts with one skier and all 30 seats, so that purchases go to the other upgrades, then
    /// checks the summary, the table and the chart of the one run against each other. The fixed
    /// seed keeps the outcome repeatable, which the lower bounds on merges and skiers rely on.
    /// </summary>
    [Fact]
    public void A_greedy_run_buys_and_merges_through_the_buttons_and_lists_every_purchase_and_when_an_upgrade_was_maxed()
    {
        using var folder = new TemporaryFolder();
        string csv = folder.File("run.csv");
        string chart = folder.File("run.png");

        // Every seat open: the seat upgrade is maxed from the start and its button offers nothing.
        AppRun run = AppRun.Of("simulate", "--seconds", "600", "--skiers", "1", "--seats", "30", "--buy", "greedy", "--seed", "1", "--csv", csv, "--chart", chart);

        Assert.Equal(0, run.ExitCode);
        using JsonDocument summary = JsonDocument.Parse(run.Output);
        JsonElement root = summary.RootElement;
        JsonElement rungs = root.GetProperty("rungs");
        Assert.True(rungs.GetProperty("MergeUpgrade").GetInt32() > 0, "no merge was bought");
        Assert.True(rungs.GetProperty("NewSkierUpgrade").GetInt32() > 3, "hardly any skier was bought");
        Assert.True(root.GetProperty("savedRosterMatches").GetBoolean());
        Assert.Equal(0, root.GetProperty("stuckSkiers").GetInt32());
        JsonElement maxed = root.GetProperty("maxedAtSeconds");
        // 0 means maxed from the start, while a JSON null means the run ended before the upgrade
        // was maxed.
        Assert.Equal(0, maxed.GetProperty("NewSeatUpgrade").GetDouble());
        Assert.Equal(JsonValueKind.Null, maxed.GetProperty("MergeUpgrade").ValueKind);

        // Skip(1) drops the header line. The plain split works only as long as no field contains a
        // comma, since the checks below pick columns by position.
        string[][] rows = [.. File.ReadAllLines(csv).Skip(1).Select(line => line.Split(','))];
        // The first column tells the kind of row; only purchases are compared with the summary's
        // count.
        string[][] purchases = [.. rows.Where(row => row[0] == "purchase")];
        Assert.Equal(root.GetProperty("purchases").GetInt32(), purchases.Length);
        // Every purchase climbs its ladder by one rung from where the one before left it, and the row's rung columns agree.
        var rung = new Dictionary<string, int> { ["NewSeatUpgrade"] = 29, ["NewSkierUpgrade"] = 1, ["MoreIncomeUpgrade"] = 0, ["MergeUpgrade"] = 0 };
        // Must stay in the order of the table's columns 4 to 7, because the names are compared
        // with that slice by position.
        string[] columns = ["NewSeatUpgrade", "NewSkierUpgrade", "MoreIncomeUpgrade", "MergeUpgrade"];
        // Replays the purchases on the dictionary: 30 seats begin at rung 29 and one skier at rung
        // 1. If the first purchase is a skier, its row must show rung 2 in column 9 and 29, 2, 0,
        // 0 in columns 4 to 7. A skipped or repeated rung fails at once, and an unknown upgrade
        // name throws at the lookup.
        foreach (string[] purchase in purchases)
        {
            string upgrade = purchase[8];
            rung[upgrade]++;
            Assert.Equal(rung[upgrade].ToString(CultureInfo.InvariantCulture), purchase[9]);
            Assert.Equal(columns.Select(name => rung[name].ToString(CultureInfo.InvariantCulture)), purchase[4..8]);
        }
        Assert.Contains(purchases, row => row[8] == "MergeUpgrade");
        Assert.DoesNotContain(purchases, row => row[8] == "NewSeatUpgrade");
        // Covers rows of every kind, not just purchases. Equal times pass; only a step back in
        // time fails.
        double[] times = [.. rows.Select(row => double.Parse(row[1], CultureInfo.InvariantCulture))];
        Assert.Equal(times.Order(), times);

        byte[] png = File.ReadAllBytes(chart);
        // These eight bytes are the PNG signature. The picture itself is not examined.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0d, 0x0a, 0x1a, 0x0a], png[..8]);
    }

    [Fact]
    public void The_same_seed_lists_the_same_bytes_and_another_seed_does_not()
    {
        using var folder = new TemporaryFolder();
        // Asserts success before reading, so the table of a failed run is never compared.
        byte[] Table(string seed, string name)
        {
            string csv = folder.File(name);
            Assert.Equal(0, AppRun.Of("simulate", "--seconds", "240", "--skiers", "1", "--seats", "1", "--buy", "greedy", "--seed", seed, "--csv", csv).ExitCode);
            return File.ReadAllBytes(csv);
        }

        byte[] first = Table("4", "first.csv");

        // Comparing raw bytes also catches differences in number format, line ends or row order
        // that a comparison of parsed values would miss.
        Assert.Equal(first, Table("4", "again.csv"));
        Assert.NotEqual(first, Table("5", "other.csv"));
    }

    /// <summary>
    /// Parses the arguments and lets the command turn them into its request without running a
    /// simulation, which keeps a request for seven days instant.
    /// </summary>
    private static SimulateRequest Read(params string[] args)
    {
        (SimulateCommand simulate, ParseResult parse) = ParsedCommand.As<SimulateCommand>(["simulate", .. args]);
        return simulate.Read(parse);
    }

    /// <summary>
    /// Expects exit code 1, nothing on standard output and a single line of error. The final line
    /// break would leave an empty piece after the split, so empty entries are removed before
    /// Assert.Single returns the line to search.
    /// </summary>
    private static void AssertFailsInOneLine(AppRun run, string reason)
    {
        Assert.Equal(1, run.ExitCode);
        Assert.Equal("", run.Output);
        Assert.Contains(reason, Assert.Single(run.Error.Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    private static int CountOf(string text, string part)
    {
        int count = 0;
        // The search resumes one character after the last hit, so overlapping hits count too: "aa"
        // is found twice in "aaa". A result of -1 ends the loop.
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + 1, StringComparison.Ordinal))
        {
            count++;
        }
        return count;
    }
}
