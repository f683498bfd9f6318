using System.Text.Encodings.Web;
using System.Text.Json;

namespace PowderPeak.Engine.Platform;

/// <summary>
/// A preferences store kept in a JSON object file of integers, such as <c>{"CurrentLevel": 3}</c>.
/// The file is read once at construction into a <see cref="MemoryPreferencesStore"/> and rewritten, by atomic replace, on every change
/// (a deferred change waits for the next flush or the next change written at once).
/// A missing file is an empty store. A file that cannot be read or is not such an object is logged as one line
/// and read as empty (the next change overwrites it). A failed write is logged as one line; the value still holds
/// in memory for the rest of the run.
/// </summary>
public sealed class FilePreferencesStore : IPreferencesStore
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keys are the game's own names; the file is never embedded in HTML, so nothing needs escaping beyond JSON's rules.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly MemoryPreferencesStore _values = new();
    private readonly DebugLog _log;
    private bool _unwritten;

    public FilePreferencesStore(string path, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        Path = path;
        _log = log;
        Load();
    }

    public string Path { get; }

    public bool HasKey(string key) => _values.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        if (_values.HasKey(key) && _values.GetInt(key) == value)
        {
            return;
        }
        _values.SetInt(key, value);
        Save();
    }

    public void SetIntDeferred(string key, int value)
    {
        if (_values.HasKey(key) && _values.GetInt(key) == value)
        {
            return;
        }
        _values.SetInt(key, value);
        _unwritten = true;
    }

    public void Flush()
    {
        if (_unwritten)
        {
            Save();
        }
    }

    public void DeleteAll()
    {
        _values.DeleteAll();
        Save();
    }

    private void Load()
    {
        byte[] content;
        try
        {
            content = File.ReadAllBytes(Path);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            ReadAsEmpty($"cannot be read ({OneLine(exception.Message)})");
            return;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(content);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                ReadAsEmpty($"is not a JSON object (found {document.RootElement.ValueKind})");
                return;
            }
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out int value))
                {
                    ReadAsEmpty($"holds a value that is not a 32-bit integer under \"{property.Name}\"");
                    return;
                }
                _values.SetInt(property.Name, value);
            }
        }
        catch (JsonException exception)
        {
            ReadAsEmpty($"is not valid JSON ({OneLine(exception.Message)})");
        }
    }

    private void ReadAsEmpty(string problem)
    {
        _values.DeleteAll();
        _log.LogWarning($"Preferences file {Path} {problem}; starting with empty preferences.");
    }

    private void Save()
    {
        try
        {
            AtomicFile.WriteAllBytes(Path, Serialize());
            _unwritten = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _log.LogError($"Cannot write the preferences file {Path} ({OneLine(exception.Message)}); the change holds until the game quits.");
        }
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach ((string key, int value) in _values.Values)
            {
                writer.WriteNumber(key, value);
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
