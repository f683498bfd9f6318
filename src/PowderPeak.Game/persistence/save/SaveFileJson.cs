/*
 * Walks a save graph from its root and turns each value into indented JSON text. Write sets up the
 * buffer and the writer; WriteValue picks the JSON form by runtime type, and WriteObject calls it
 * again for each member that SaveSchema lists. The roster has its own branch because the schema
 * tables hold no list class.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Halcyra.SaveLoadManager;

/// <summary>
/// Shows a save graph as indented JSON (for <c>powderpeak save dump</c>): every member by its name in file order,
/// vectors as <c>{X, Y, Z}</c>, the roster as its count, capacity, version and levels by name.
/// </summary>
public static class SaveFileJson
{
    public static string Write(GameData gameData)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
            WriteValue(json, gameData);
        // The writer holds bytes back until it is flushed, which its disposal does, so the buffer
        // is read after the using block.
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case bool flag:
                json.WriteBooleanValue(flag);
                break;
            case int number:
                json.WriteNumberValue(number);
                break;
            case float number when float.IsFinite(number):
                json.WriteNumberValue(number);
                break;
            case float number: // JSON has no infinities or NaN
                json.WriteStringValue(number.ToString(CultureInfo.InvariantCulture));
                break;
            case List<CharacterLevel> roster:
                WriteRoster(json, roster);
                break;
            default:
                WriteObject(json, value);
                break;
        }
    }

    private static void WriteObject(Utf8JsonWriter json, object value)
    {
        json.WriteStartObject();
        // Of throws a SerializationException for a type outside the tables, which ends the dump.
        foreach (SaveMember member in SaveSchema.Of(value.GetType()).Members)
        {
            json.WritePropertyName(member.Name);
            WriteValue(json, member.Get(value));
        }
        json.WriteEndObject();
    }

    private static void WriteRoster(Utf8JsonWriter json, List<CharacterLevel> roster)
    {
        json.WriteStartObject();
        json.WriteNumber("Count", roster.Count);
        json.WriteNumber("Capacity", roster.Capacity);
        json.WriteNumber("Version", RosterList.GetVersion(roster));
        json.WriteStartArray("Items");
        // Lists just the slots in use: 3 skiers in a capacity of 4 give three names, though the
        // save file writes four items.
        foreach (CharacterLevel level in roster)
            json.WriteStringValue(level.ToString());
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
