/*
 * Runs SaveRepairs.Apply on graphs from ReferenceGraphs and checks the repaired value, the
 * returned log lines and the bytes of the whole graph. The two tables name a member and its value
 * as text: Set writes the value into the graph, Apply changes that graph in place, and Get reads
 * the member back as text. Find ties the names to real members through SaveSchema, so a row naming
 * an unknown economy member throws instead of passing. DataManager.Serialize gives the bytes that
 * show whether anything besides the named member moved.
 */
using Halcyra.SaveLoadManager;

namespace PowderPeak.Game.Tests.Persistence;

/// <summary>Values a save can hold that make no sense to the game, repaired on load with a log line each; every other value is left alone.</summary>
public class SaveRepairsTests
{
    /// <summary>
    /// These spellings are what float.ToString gives under the invariant culture. Set parses them
    /// back, and the log check compares the same text, so another spelling of the same value would
    /// fail there.
    /// </summary>
    private const string NaN = "NaN";
    private const string Infinity = "Infinity";
    private const string MinusInfinity = "-Infinity";

    // The member, the value the save holds (a float by its invariant text), and the value it must have afterwards.
    public static TheoryData<string, string, string> Repaired => new()
    {
        { "CurrentMoneyAmount", NaN, "0" },
        { "CurrentMoneyAmount", Infinity, "0" },
        { "CurrentMoneyAmount", MinusInfinity, "0" },
        { "CurrentMoneyAmount", "-5", "0" },
        { "CurrentMoneyAmount", "-0", "0" }, // it would show as "-0"
        { "CurrentMoneyAmount", "-1E-45", "0" },
        { "LevelNumber", "-1", "0" }, // 0 is "not set": the level manager starts at level 1
        { "LevelNumber", "-2147483648", "0" },
        { "SeatUpgradeBasePrice", "0", "10" },
        { "SeatUpgradeBasePrice", "-0", "10" },
        { "SkierUpgradeBasePrice", "-3", "5" },
        { "IncomeUpgradeBasePrice", NaN, "30" },
        { "MergeUpgradeBasePrice", Infinity, "25" },
        { "SeatUpgradeFirstMultiplier", "0.999", "1.5" },
        { "SkierUpgradeSecondMultiplier", "0", "1.25" },
        { "IncomeUpgradeThirdMultiplier", "-2", "1.1" },
        { "MergeUpgradeFirstMultiplier", NaN, "1.3" },
        { "MergeUpgradeSecondMultiplier", Infinity, "1.15" },
        { "MergeUpgradeThirdMultiplier", MinusInfinity, "1.07" },
    };

    /// <summary>
    /// The accepted side of each limit in Repaired: a price of 1E-45 stays while 0 is replaced, a
    /// multiplier of 1 stays while 0.999 is replaced, and money and level may be 0. The largest
    /// finite float and int stay too.
    /// </summary>
    public static TheoryData<string, string> Kept => new()
    {
        { "CurrentMoneyAmount", "0" },
        { "CurrentMoneyAmount", "1E-45" },
        { "CurrentMoneyAmount", "3.4028235E+38" },
        { "LevelNumber", "0" },
        { "LevelNumber", "1" },
        { "LevelNumber", "2147483647" },
        { "SeatUpgradeBasePrice", "1E-45" },
        { "SeatUpgradeBasePrice", "3.4028235E+38" },
        { "SeatUpgradeFirstMultiplier", "1" },
        { "MergeUpgradeThirdMultiplier", "1000" },
    };

    [Theory]
    [MemberData(nameof(Repaired))]
    public void A_value_that_makes_no_sense_takes_its_sensible_value_with_one_log_line(string member, string saved, string expected)
    {
        GameData data = ReferenceGraphs.Midgame();
        Set(data, member, saved);

        IReadOnlyList<string> lines = SaveRepairs.Apply(data);

        // Compares text because 0f == -0f is true: money left at -0 could pass as a number, but
        // reads "-0" here.
        Assert.Equal(expected, Get(data, member));
        string line = Assert.Single(lines);
        // Members of the root are logged by their bare name and economy members with their path,
        // such as Economy.SeatUpgradeBasePrice.
        string shown = member is "CurrentMoneyAmount" or "LevelNumber" ? member : "Economy." + member;
        Assert.StartsWith($"{SaveRepairs.LogPrefix}{shown} was {saved}; it is now {expected}", line, StringComparison.Ordinal);
        Assert.Equal(DataManager.Serialize(Expected(member, expected)), DataManager.Serialize(data)); // nothing else changed
    }

    [Theory]
    [MemberData(nameof(Kept))]
    public void A_value_the_game_can_play_with_is_left_alone(string member, string saved)
    {
        GameData data = ReferenceGraphs.Midgame();
        Set(data, member, saved);
        // Taken before Apply, which works in place. Comparing bytes afterwards also catches a
        // value changed without a log line.
        byte[] before = DataManager.Serialize(data);

        Assert.Empty(SaveRepairs.Apply(data));
        Assert.Equal(before, DataManager.Serialize(data));
    }

    [Theory]
    [InlineData("fresh")]
    [InlineData("midgame")]
    public void A_reference_save_needs_no_repair_and_writes_back_byte_for_byte(string name)
    {
        // Starts from the stored bytes, so the repairs see a graph as the reader builds it, and
        // writing it out shows that reading, checking and writing together alter nothing.
        GameData loaded = DataManager.Read<GameData>(new MemoryStream(ReferenceGraphs.Bytes(name)));

        Assert.Empty(SaveRepairs.Apply(loaded));
        Assert.Equal(ReferenceGraphs.Bytes(name), DataManager.Serialize(loaded));
    }

    /// <summary>
    /// The tables know two economy rules: a price must be above zero and a multiplier at least 1. A
    /// new EconomyData member with another ending fails here, with its name as the message, until
    /// someone decides which rule it follows.
    /// </summary>
    [Fact]
    public void Each_economy_value_is_a_price_or_a_multiplier()
    {
        Assert.All(SaveSchema.Of(typeof(EconomyData)).Members, member =>
            Assert.True(member.Name.EndsWith("BasePrice", StringComparison.Ordinal) || member.Name.EndsWith("Multiplier", StringComparison.Ordinal), member.Name));
    }

    [Fact]
    public void Several_values_are_repaired_in_one_load_one_line_each()
    {
        GameData data = ReferenceGraphs.Midgame();
        data.CurrentMoneyAmount = float.NaN;
        data.LevelNumber = -7;
        data.Economy.SeatUpgradeBasePrice = -1;
        data.Economy.SeatUpgradeFirstMultiplier = 0.5f;

        // Two values sit on the root and two in Economy; a count of four shows that one repair
        // does not end the pass or swallow another's line.
        Assert.Equal(4, SaveRepairs.Apply(data).Count);
        Assert.Equal(0f, data.CurrentMoneyAmount);
        Assert.Equal(0, data.LevelNumber);
        Assert.Equal(10f, data.Economy.SeatUpgradeBasePrice);
        Assert.Equal(1.5f, data.Economy.SeatUpgradeFirstMultiplier);
    }

    /// <summary>
    /// Builds the graph a correct repair should leave by writing the expected value straight into
    /// the mid-game graph, without Apply. The comparison needs this to be a different object from
    /// the repaired one.
    /// </summary>
    private static GameData Expected(string member, string value)
    {
        GameData data = ReferenceGraphs.Midgame();
        Set(data, member, value);
        return data;
    }

    /// <summary>
    /// LevelNumber is parsed as an int because a float cannot hold 2147483647 exactly; it would
    /// round to 2147483648. The invariant culture keeps "0.999" from being read by the machine's
    /// own decimal separator.
    /// </summary>
    private static void Set(GameData data, string member, string value)
    {
        if (member == "LevelNumber")
            data.LevelNumber = int.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
        else
            Find(data, member, out object owner).Set(owner, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The cast unboxes, so it accepts only a member that really is a float. Find is evaluated
    /// first and fills owner before Get(owner) uses it.
    /// </summary>
    private static string Get(GameData data, string member) => member == "LevelNumber"
        ? data.LevelNumber.ToString(System.Globalization.CultureInfo.InvariantCulture)
        : ((float)Find(data, member, out object owner).Get(owner)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Any name but CurrentMoneyAmount is looked up in Economy, so callers must deal with
    /// LevelNumber beforehand. Single throws when no member, or more than one, has the name.
    /// </summary>
    private static SaveMember Find(GameData data, string member, out object owner)
    {
        owner = member == "CurrentMoneyAmount" ? data : data.Economy;
        return SaveSchema.Of(owner.GetType()).Members.Single(m => m.Name == member);
    }
}
