/*
 * Runs the economy command on a data folder and checks the upgrade ladders it prints, as JSON or
 * as text tables. A test may first put a save with changed economy values into the folder through
 * WriteSave; without one the command falls back to the default economy. AppRun.Of then runs the
 * app and keeps its exit code, output and error text for the assertions. The command must only
 * read: the tests also check that the folder and the save stay as they were.
 */
using System.Text.Json;

namespace PowderPeak.Desktop.Tests.Cli;

public sealed class EconomyCommandTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own folder
    /// and no save is left over from another.
    /// </summary>
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Without_a_save_the_json_holds_the_four_default_ladders_and_the_folder_stays_empty()
    {
        AppRun run = AppRun.Of("economy", "--data-dir", _folder.Path, "--json");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Error);
        using JsonDocument document = JsonDocument.Parse(run.Output);
        JsonElement root = document.RootElement;
        // Properties are enumerated in document order, so this fixes the order of the ladders as
        // well as their names, and a fifth ladder would fail it.
        Assert.Equal(
            [nameof(NewSeatUpgrade), nameof(NewSkierUpgrade), nameof(MoreIncomeUpgrade), nameof(MergeUpgrade)],
            root.EnumerateObject().Select(upgrade => upgrade.Name));
        // The expected prices fit a rule where each is 1.5 times the one before, rounded to a
        // whole number with halves going to the even side: 10, 15, 22.5 to 22, 33, 49.5 to 50.
        AssertLadder(root, nameof(NewSeatUpgrade), 30, [10, 15, 22, 33, 50], [1, 2, 3, 4, 5]);
        AssertLadder(root, nameof(NewSkierUpgrade), 180, [0, 5, 7, 10], [1, 2, 3, 4]);
        AssertLadder(root, nameof(MoreIncomeUpgrade), 80, [30, 45, 68, 102, 153], [1, 1.1f, 1.2f, 1.3f, 1.6f]);
        AssertLadder(root, nameof(MergeUpgrade), 100, [25, 32, 42, 55, 72], [1, 2, 3, 4, 5]);
        // Without a save the game would write a fresh one; this command must not.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void The_saved_economy_sets_the_prices_and_an_overflowing_price_is_printed_as_infinity()
    {
        // The bytes are kept so that they can be compared with the file after the run.
        byte[] save = WriteSave(economy =>
        {
            economy.SeatUpgradeBasePrice = 100;
            // Two steps with this multiplier already pass the largest float, about 3.4e38, so the
            // price is infinite well before the last rung.
            economy.MergeUpgradeThirdMultiplier = 1e30f;
        });

        AppRun run = AppRun.Of("economy", "--json", "--data-dir", _folder.Path);

        Assert.Equal(0, run.ExitCode);
        using JsonDocument document = JsonDocument.Parse(run.Output);
        JsonElement root = document.RootElement;
        // Rounding happens at each rung, not once at the end: 225 times 1.5 is 337.5, rounded to
        // 338, and 338 times 1.5 gives 507. Working from the unrounded 337.5 would give 506.
        AssertLadder(root, nameof(NewSeatUpgrade), 30, [100, 150, 225, 338, 507], [1, 2, 3, 4, 5]);
        AssertLadder(root, nameof(NewSkierUpgrade), 180, [0, 5, 7, 10], [1, 2, 3, 4]);
        // JSON has no number for infinity, so the price is a string. AssertLadder cannot be used
        // on this ladder, because GetSingle throws on a string.
        Assert.Equal("Infinity", root.GetProperty(nameof(MergeUpgrade)).GetProperty("prices")[99].GetString());
        Assert.Equal(save, File.ReadAllBytes(SavePath));
        Assert.Single(Directory.EnumerateFileSystemEntries(_folder.Path));
    }

    [Fact]
    public void The_tables_mark_only_the_last_rung_of_each_ladder()
    {
        WriteSave(economy => economy.SkierUpgradeBasePrice = 8);

        AppRun run = AppRun.Of("economy", "--data-dir", _folder.Path);

        Assert.Equal(0, run.ExitCode);
        // The columns are padded for alignment; squeezing the blanks lets the rows be compared
        // without fixing the column widths.
        string[] rows = [.. run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(Squeeze)];
        Assert.Equal(
            ["NewSeatUpgrade: 30 rungs", "NewSkierUpgrade: 180 rungs", "MoreIncomeUpgrade: 80 rungs", "MergeUpgrade: 100 rungs"],
            rows.Where(row => row.EndsWith(" rungs", StringComparison.Ordinal)));
        // A row holds the rung, its price and its value. Rungs count from 0, so the last of 30 is
        // 29. Four matches in all show that no earlier rung is marked.
        Assert.Equal(
            ["29 10337 30 last", "179 247005 180 last", "79 369019 24.1 last", "99 63585 100 last"],
            rows.Where(row => row.Contains(" last", StringComparison.Ordinal)));
        Assert.Contains("1 8 2", rows); // the skier's rung 1 costs the saved base price
        Assert.Contains("6 239 2.2", rows); // the income value is 2.2000003 in single precision
    }

    [Theory]
    [InlineData("garbage", "")]
    [InlineData("empty", "")]
    [InlineData("folder", "it is a folder, not a file")]
    public void An_unreadable_save_exits_with_1_and_one_line_saying_why(string kind, string reason)
    {
        switch (kind)
        {
            case "garbage":
                File.WriteAllBytes(SavePath, TestSaves.Garbage);
                break;
            case "empty":
                File.WriteAllBytes(SavePath, []);
                break;
            default:
                Directory.CreateDirectory(SavePath);
                break;
        }

        AppRun run = AppRun.Of("economy", "--data-dir", _folder.Path);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("", run.Output);
        // Exactly one line is allowed, so a stack trace or a second message fails here.
        string line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        string start = $"powderpeak: cannot read the save {SavePath}: ";
        Assert.StartsWith(start + reason, line, StringComparison.Ordinal);
        // With an empty expected reason the check above proves just the prefix; this one makes
        // sure that some text follows it.
        Assert.True(line.Length > start.Length, "the reason is missing");
    }

    private string SavePath => _folder.File("GameData.halcyra");

    /// <summary>
    /// Changes the economy part of the test save and returns the bytes read back from disk, not
    /// those meant to be written.
    /// </summary>
    private byte[] WriteSave(Action<EconomyData> tune) =>
        File.ReadAllBytes(TestSaves.Write(_folder.Path, "GameData", data => tune(data.Economy)));

    /// <summary>
    /// Checks the full length of both lists but just the first few entries of each. Prices must
    /// match exactly, while values are compared to 5 decimals, since single precision gives results
    /// such as 2.2000003.
    /// </summary>
    private static void AssertLadder(JsonElement root, string upgrade, int rungs, float[] firstPrices, float[] firstValues)
    {
        JsonElement ladder = root.GetProperty(upgrade);
        float[] prices = [.. ladder.GetProperty("prices").EnumerateArray().Select(price => price.GetSingle())];
        float[] values = [.. ladder.GetProperty("values").EnumerateArray().Select(value => value.GetSingle())];
        Assert.Equal(rungs, prices.Length);
        Assert.Equal(rungs, values.Length);
        Assert.Equal(firstPrices, prices.Take(firstPrices.Length));
        for (int rung = 0; rung < firstValues.Length; rung++)
        {
            Assert.Equal(firstValues[rung], values[rung], 5);
        }
    }

    private static string Squeeze(string row) => string.Join(' ', row.Split(' ', StringSplitOptions.RemoveEmptyEntries));
}
