using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace PowderPeak.Engine.Platform;

/// <summary>
/// A preferences store kept in a JSON object file of integers, such as <c>{"CurrentLevel": 3}</c>.
/// The file is read once at construction into a <see cref="MemoryPreferencesStore"/> and rewritten, by atomic replace, on every change
/// (a deferred change waits for the next flush or the next change written at once).
/// </summary>
/// <remarks>
/// A player's progress outlives a damaged file. Values are read key by key: one that is not a 32-bit integer is dropped with a
/// log line and the others are kept; a byte-order mark, trailing commas and comments are accepted. A file that is not valid
/// UTF-8 or not a JSON object is moved aside as <c>preferences.json.unreadable-&lt;UTC time&gt;</c> and the store starts empty.
/// An entry that is not a small regular file (<see cref="RegularFile"/>) is renamed aside the same way, unopened; one that
/// cannot be read right now is left as it is and never written: the store then lives in memory. A failed write is logged once until a write succeeds again; the value still
/// holds in memory for the rest of the run.
/// </remarks>
public sealed class FilePreferencesStore : IPreferencesStore
{
    public const string UnreadableSuffix = ".unreadable-";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keys are the game's own names; the file is never embedded in HTML, so nothing needs escaping beyond JSON's rules.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    // A person editing the file by hand may leave these behind.
    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly MemoryPreferencesStore _values = new();
    private readonly DebugLog _log;
    private readonly TimeProvider _time;
    private bool _writable;
    private bool _unwritten;
    private bool _writeFailing;

    /// <param name="canWrite">False for a folder that cannot be written: the file is read, and changes stay in memory.</param>
    /// <param name="time">The clock that stamps a file moved aside.</param>
    public FilePreferencesStore(string path, DebugLog log, bool canWrite = true, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        Path = path;
        _log = log;
        _time = time ?? TimeProvider.System;
        _writable = canWrite;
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

    public void HoldWrites() => _writable = false;

    public void DeleteAll()
    {
        _values.DeleteAll();
        Save();
    }

    private void Load()
    {
        byte[]? content;
        try
        {
            content = RegularFile.ReadAllBytes(Path);
        }
        catch (NotARegularFileException refused)
        {
            // Renaming never opens the entry, and a fresh file can then be written: an empty or odd entry in its
            // place must not stop the upgrades from being kept for good.
            SetAside("is " + refused.Message);
            return;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _writable = false;
            _log.LogWarning($"Preferences file {Path} cannot be read ({OneLine(exception.Message)}); it is left as it is and preferences are kept in memory only.");
            return;
        }
        if (content is null)
        {
            return;
        }

        ReadOnlyMemory<byte> json = content;
        if (json.Span.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }
        // JsonDocument checks UTF-8 only when a string is read, so a bad key would throw while the values are copied.
        if (!Utf8.IsValid(json.Span))
        {
            SetAside("is not valid UTF-8");
            return;
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(json, DocumentOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                SetAside($"is not a JSON object (found {document.RootElement.ValueKind})");
                return;
            }
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                Keep(property);
            }
        }
        catch (JsonException exception)
        {
            SetAside($"is not valid JSON ({OneLine(exception.Message)})");
        }
    }

    private void Keep(JsonProperty property)
    {
        if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out int value))
        {
            _values.SetInt(property.Name, value);
            return;
        }
        string key = JsonEncodedText.Encode(property.Name, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).ToString();
        _log.LogWarning($"Preferences file {Path}: dropped \"{key}\", whose value {Shorten(property.Value.GetRawText())} is not a 32-bit integer.");
    }

    /// <summary>Moves the unreadable file aside so the player's bytes survive the next write; the store starts empty.</summary>
    private void SetAside(string problem)
    {
        if (!_writable)
        {
            _log.LogWarning($"Preferences file {Path} {problem}; it is left as it is and preferences start empty.");
            return;
        }
        try
        {
            string aside = FileAside.MoveAside(Path, UnreadableSuffix, _time.GetUtcNow());
            _log.LogWarning($"Preferences file {Path} {problem}; kept as {aside}, starting with empty preferences.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _writable = false;
            _log.LogWarning($"Preferences file {Path} {problem} and cannot be moved aside ({OneLine(exception.Message)}); it is left as it is and preferences are kept in memory only.");
        }
    }

    private void Save()
    {
        if (!_writable)
        {
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(Path, Serialize());
            _unwritten = false;
            _writeFailing = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailing)
            {
                _log.LogError($"Cannot write the preferences file {Path} ({OneLine(exception.Message)}); changes hold until the game quits.");
            }
            _writeFailing = true;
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

    private static string Shorten(string text)
    {
        const int Limit = 40;
        string line = OneLine(text);
        return line.Length <= Limit ? line : string.Concat(line.AsSpan(0, Limit), "...");
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
