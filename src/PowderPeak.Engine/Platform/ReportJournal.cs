using System.Collections.ObjectModel;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace PowderPeak.Engine.Platform;

/// <summary>
/// Where the local reporting clients deliver: every call is kept in <see cref="Records"/> and, when the journal has a file,
/// appended to it as one JSON line: <c>{"client":…,"operation":…,"name":…,"parameters":{…},"time":"ISO-8601"}</c>.
/// A failed append is logged once, further failures stay silent until an append succeeds again; the record is kept in memory either way.
/// </summary>
public sealed class ReportJournal
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // The default encoder would escape the '+' of every time offset; the file is read by tools, never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly IReadOnlyDictionary<string, string> NoParameters = ReadOnlyDictionary<string, string>.Empty;

    private readonly List<ReportRecord> _records = [];
    private readonly TimeProvider _time;
    private readonly DebugLog? _log;
    private bool _failing;

    /// <summary>A journal kept in memory only.</summary>
    public ReportJournal(TimeProvider? time = null)
    {
        _time = time ?? TimeProvider.System;
    }

    /// <summary>A journal that also appends to <paramref name="filePath"/> (analytics.jsonl), logging write failures to <paramref name="log"/>.</summary>
    public ReportJournal(string filePath, DebugLog log, TimeProvider? time = null)
        : this(time)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = filePath;
        _log = log;
    }

    /// <summary>The file the journal appends to, or null when it is kept in memory only.</summary>
    public string? FilePath { get; }

    public IReadOnlyList<ReportRecord> Records => _records;

    /// <summary>Records one call; <paramref name="parameters"/> is copied, keeping its order.</summary>
    public ReportRecord Record(string client, string operation, string? name, IReadOnlyDictionary<string, string>? parameters = null)
    {
        ArgumentNullException.ThrowIfNull(client);
        ArgumentNullException.ThrowIfNull(operation);
        IReadOnlyDictionary<string, string> copy = parameters is null || parameters.Count == 0
            ? NoParameters
            : new Dictionary<string, string>(parameters, StringComparer.Ordinal).AsReadOnly();
        var record = new ReportRecord(client, operation, name, copy, _time.GetUtcNow());
        _records.Add(record);
        if (FilePath is not null)
        {
            Append(record);
        }
        return record;
    }

    private void Append(ReportRecord record)
    {
        try
        {
            File.AppendAllText(FilePath!, ToJsonLine(record) + "\n");
            _failing = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!_failing)
            {
                _log!.LogError($"Cannot write the analytics journal {FilePath} ({exception.Message.ReplaceLineEndings(" ")}); events are kept in memory only.");
            }
            _failing = true;
        }
    }

    internal static string ToJsonLine(ReportRecord record)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("client", record.Client);
            writer.WriteString("operation", record.Operation);
            writer.WriteString("name", record.Name);
            writer.WriteStartObject("parameters");
            foreach ((string key, string value) in record.Parameters)
            {
                writer.WriteString(key, value);
            }
            writer.WriteEndObject();
            writer.WriteString("time", record.Time.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
