using System.Text;
using System.Text.Json;

/// <summary>
/// A level record as a file: a small indented JSON object of its three fields. Reading refuses a file that lacks one of
/// them or gives one of the wrong kind, with the reason.
/// </summary>
public static class LevelRecordFile
{
    public const string Extension = ".json";

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, WriteIndented = true };

    public static string ToJson(LevelData data) => JsonSerializer.Serialize(data, Options) + "\n";

    public static byte[] ToBytes(LevelData data) => Encoding.UTF8.GetBytes(ToJson(data));

    /// <exception cref="InvalidDataException">The text is not a record.</exception>
    public static LevelData FromJson(string json)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("a level record is a JSON object");
            }
            return new LevelData
            {
                HorizontalTileCount = Whole(root, nameof(LevelData.HorizontalTileCount)),
                VerticalTileCount = Whole(root, nameof(LevelData.VerticalTileCount)),
                LevelCodeNames = Text(root, nameof(LevelData.LevelCodeNames)),
            };
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException("not JSON: " + exception.Message, exception);
        }
    }

    private static int Whole(JsonElement root, string name) =>
        root.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int whole)
            ? whole
            : throw new InvalidDataException($"\"{name}\" must be a whole number");

    private static string Text(JsonElement root, string name) =>
        root.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new InvalidDataException($"\"{name}\" must be a string");
}
