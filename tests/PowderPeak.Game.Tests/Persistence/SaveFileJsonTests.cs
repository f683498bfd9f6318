/*
 * Checks the JSON text that SaveFileJson makes from a loaded save. One test loads each reference
 * save through DataManager and compares its dump with the JSON file stored beside it; the other
 * covers float values that JSON numbers cannot express.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Halcyra.SaveLoadManager;

namespace PowderPeak.Game.Tests.Persistence;

public class SaveFileJsonTests
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    [Theory]
    [InlineData("fresh")]
    [InlineData("midgame")]
    public void A_loaded_save_shows_as_the_reference_reader_saw_it(string name)
    {
        GameData loaded = new DataManager(ReferenceGraphs.FixturesFolder).LoadData<GameData>(name);
        JsonNode expected = JsonNode.Parse(File.ReadAllText(Path.Combine(ReferenceGraphs.FixturesFolder, name + ".json")))!["GameData"]!;
        expected["Player"]!["PlayerValuesList"]!.AsObject().Remove("UnusedSlots"); // not ours: unused slots are zero

        string json = SaveFileJson.Write(loaded);

        Assert.Contains('\n', json);
        // Both sides are parsed and printed with the same options, so whitespace cannot matter,
        // while member names, their order and their values still do.
        Assert.Equal(expected.ToJsonString(Indented), JsonNode.Parse(json)!.ToJsonString(Indented));
    }

    [Fact]
    public void Floats_that_json_has_no_number_for_show_as_text()
    {
        GameData data = ReferenceGraphs.Fresh();
        data.CurrentMoneyAmount = float.NaN;
        data.Settings.CameraMoveMax = float.PositiveInfinity;

        JsonNode json = JsonNode.Parse(SaveFileJson.Write(data))!;

        // GetValue<string> throws on a JSON number, so this also proves that the value is quoted.
        Assert.Equal("NaN", json["CurrentMoneyAmount"]!.GetValue<string>());
        Assert.Equal("Infinity", json["Settings"]!["CameraMoveMax"]!.GetValue<string>());
    }
}
