/*
 * Puts chosen and random bit patterns into every float of a save and checks that they survive.
 * Collect walks SaveSchema once to list the float members in FloatMembers; Fill writes patterns
 * through that list and Bits reads them back, so both use the same order. One test makes the round
 * trip through DataManager, and the others check that SaveFileJson can show such values as valid
 * JSON. Patterns are handled as uint throughout, because float comparison would hide differences.
 */
using System.Text.Json.Nodes;
using Halcyra.SaveLoadManager;

namespace PowderPeak.Game.Tests.Persistence;

/// <summary>
/// Floats are stored as their raw 32 bits, and a save read and written back keeps every bit pattern: signed zeros,
/// subnormals, infinities, quiet and signalling NaNs with any payload.
/// </summary>
public class SaveFloatBitsTests
{
    private static readonly uint[] Edges =
    [
        0x0000_0000, 0x8000_0000, // +0, -0
        0x0000_0001, 0x8000_0001, 0x007f_ffff, 0x807f_ffff, 0x0040_0000, // subnormals
        0x0080_0000, 0x7f7f_ffff, 0xff7f_ffff, 0x3f80_0000, 0xbf80_0000, // normal extremes, ±1
        0x7f80_0000, 0xff80_0000, // ±infinity
        0x7f80_0001, 0x7fbf_ffff, 0xff80_0001, 0xffbf_ffff, // signalling NaNs
        0x7fc0_0000, 0xffc0_0000, 0x7fc0_1234, 0xffff_ffff, 0x7fff_ffff, 0xffc0_0001, // quiet NaNs with payloads
    ];

    /// <summary>
    /// Each seed gives other random patterns and also shifts which member receives which pattern.
    /// </summary>
    public static TheoryData<int> Seeds => [1, 2, 3, 4, 5, 6, 7, 8];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_save_read_and_written_back_keeps_every_float_bit_pattern(int seed)
    {
        // The sum is 53. If a float member is added or the schema walk misses one, this fails
        // before the loop can pass with less covered.
        Assert.Equal(1 + 12 + (8 * 3) + 16, FloatMembers.Count); // money, the settings' floats and vectors, the economy
        var random = new Random(seed);
        // The edges first in every float member, then random patterns of every kind (a random exponent often lands on 0 or 255).
        uint[] patterns = [.. Edges, .. Enumerable.Range(0, 400).Select(_ => RandomPattern(random))];
        // 24 edges and 400 random patterns make 424, which is exactly 8 batches of 53.
        for (int start = 0; start < patterns.Length; start += FloatMembers.Count)
        {
            GameData data = ReferenceGraphs.Midgame();
            // The seed rotates the list, and the remainder wraps it at the end. With seed 1 the
            // first member gets patterns[1], which is -0; with seed 8 the last one gets index 431
            // % 424 = 7.
            uint[] written = [.. Enumerable.Range(start, FloatMembers.Count).Select(i => patterns[(i + seed) % patterns.Length])];
            Fill(data, written);
            byte[] bytes = DataManager.Serialize(data);

            GameData loaded = DataManager.Read<GameData>(new MemoryStream(bytes));

            // As floats, -0 equals 0 and NaN payloads cannot be told apart, so the bits are
            // compared.
            Assert.Equal(written, Bits(loaded));
            Assert.Equal(bytes, DataManager.Serialize(loaded));
        }
    }

    [Fact]
    public void Minus_zero_shows_as_minus_zero_and_nan_payloads_as_nan_in_the_dump()
    {
        GameData data = ReferenceGraphs.Fresh();
        data.CurrentMoneyAmount = -0f;
        data.Settings.CameraMoveMin = float.Epsilon;
        data.Economy.MergeUpgradeThirdMultiplier = BitConverter.UInt32BitsToSingle(0x7fc0_1234);
        data.Economy.MergeUpgradeSecondMultiplier = BitConverter.UInt32BitsToSingle(0xff80_0001);
        data.Settings.CameraMoveMax = float.NegativeInfinity;

        string json = SaveFileJson.Write(data);
        JsonNode root = JsonNode.Parse(json)!;

        // The raw text is searched because the sign must be visible to someone reading the dump,
        // not only after parsing.
        Assert.Contains("\"CurrentMoneyAmount\": -0,", json, StringComparison.Ordinal);
        Assert.Equal(0x8000_0000u, BitConverter.SingleToUInt32Bits(root["CurrentMoneyAmount"]!.GetValue<float>()));
        Assert.Equal(float.Epsilon, root["Settings"]!["CameraMoveMin"]!.GetValue<float>());
        Assert.Equal("NaN", root["Economy"]!["MergeUpgradeThirdMultiplier"]!.GetValue<string>());
        // This NaN has its sign bit set, yet the dump must show plain "NaN"; sign and payload are
        // not shown.
        Assert.Equal("NaN", root["Economy"]!["MergeUpgradeSecondMultiplier"]!.GetValue<string>());
        Assert.Equal("-Infinity", root["Settings"]!["CameraMoveMax"]!.GetValue<string>());
    }

    [Fact]
    public void The_dump_shows_any_float_bit_pattern()
    {
        var random = new Random(99);
        foreach (uint pattern in Edges.Concat(Enumerable.Range(0, 500).Select(_ => RandomPattern(random))))
        {
            GameData data = ReferenceGraphs.Fresh();
            // The same pattern goes into all 53 members, so no member is left out for any pattern.
            Fill(data, [.. Enumerable.Repeat(pattern, FloatMembers.Count)]);

            JsonNode? parsed = JsonNode.Parse(SaveFileJson.Write(data));

            // Parse is the real check: it throws on a bare NaN or any other malformed number.
            Assert.NotNull(parsed);
        }
    }

    // Every float member of the graph, in file order, with the object that holds it.
    private static readonly List<(Func<GameData, object> Owner, SaveMember Member)> FloatMembers = Collect(data => data, typeof(GameData));

    /// <summary>
    /// Goes depth first in schema order. Each nested owner calls the outer one when used, so the
    /// list holds no graph and works on any GameData. Members that are neither floats nor schema
    /// classes are skipped; a schema class that contained itself would recurse without end.
    /// </summary>
    private static List<(Func<GameData, object>, SaveMember)> Collect(Func<GameData, object> owner, Type type)
    {
        var found = new List<(Func<GameData, object>, SaveMember)>();
        foreach (SaveMember member in SaveSchema.Of(type).Members)
        {
            if (member.ValueType == typeof(float))
                found.Add((owner, member));
            else if (SaveSchema.Named(member.ValueType.Name) is not null)
                found.AddRange(Collect(data => member.Get(owner(data)), member.ValueType));
        }
        return found;
    }

    private static void Fill(GameData data, uint[] patterns)
    {
        // Needs at least one pattern per member; a shorter array throws.
        for (int i = 0; i < FloatMembers.Count; i++)
            FloatMembers[i].Member.Set(FloatMembers[i].Owner(data), BitConverter.UInt32BitsToSingle(patterns[i]));
    }

    private static uint[] Bits(GameData data) =>
        [.. FloatMembers.Select(f => BitConverter.SingleToUInt32Bits((float)f.Member.Get(f.Owner(data))))];

    private static uint RandomPattern(Random random)
    {
        uint sign = (uint)random.Next(2) << 31;
        // A quarter of the draws force exponent 0 (zeros and subnormals) and a quarter force 255
        // (infinities and NaNs), which an even draw would give only once in 256 each.
        uint exponent = random.Next(4) switch { 0 => 0u, 1 => 0xffu, _ => (uint)random.Next(256) };
        uint mantissa = (uint)random.Next(1 << 23);
        // For example, sign 1, exponent 0xff and mantissa 1 combine to 0xff80_0001.
        return sign | (exponent << 23) | mantissa;
    }
}
