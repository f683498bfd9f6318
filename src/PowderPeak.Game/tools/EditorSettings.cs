using System.Text.Json;
using PowderPeak.Engine.Platform;

/// <summary>
/// The level editor's settings, from "editor-settings.json" in the data folder (all optional): the spreadsheet to import,
/// the service's address and the API key. The environment variable <see cref="ApiKeyVariable"/> wins over the file's key.
/// The editor only reads this file.
/// </summary>
public sealed record EditorSettings(string? SheetId = null, string? SheetRange = null, string? ServiceUrl = null, string? SheetsApiKey = null)
{
    public const string FileName = "editor-settings.json";
    public const string ApiKeyVariable = "POWDERPEAK_SHEETS_API_KEY";

    private static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The key from the environment, else from the file; empty when neither gives one.</summary>
    public string ApiKey => Environment.GetEnvironmentVariable(ApiKeyVariable) is { Length: > 0 } fromEnvironment ? fromEnvironment : SheetsApiKey ?? "";

    /// <summary>The settings in <paramref name="dataFolder"/>; none there, or unreadable (logged, without its content), gives the defaults.</summary>
    public static EditorSettings Read(string? dataFolder, DebugLog log)
    {
        string? file = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        if (file is null || !File.Exists(file))
        {
            return new EditorSettings();
        }
        try
        {
            return JsonSerializer.Deserialize<EditorSettings>(File.ReadAllText(file), Options) ?? new EditorSettings();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            // The message of a JSON error can quote the file, and the file holds the key: only where it failed is told.
            string where = exception is JsonException { LineNumber: long line } ? $"line {line + 1}" : exception.GetType().Name;
            log.LogError($"{FileName} is unreadable ({where}); the editor runs without its settings");
            return new EditorSettings();
        }
    }
}
