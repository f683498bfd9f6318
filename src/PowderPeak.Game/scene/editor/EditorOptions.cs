using PowderPeak.Engine.Platform;

/// <summary>How the level editor was started.</summary>
/// <param name="Clipboard">Where the grid string is copied to.</param>
/// <param name="Sheets">The spreadsheet service, or null when the import is off.</param>
/// <param name="ApiKey">The spreadsheet key, from the environment or the editor's settings.</param>
/// <param name="SheetId">The spreadsheet to import from.</param>
/// <param name="SheetRange">The sheet name or range to import.</param>
/// <param name="OpenRecord">A record to open at the start instead of an empty grid.</param>
public sealed record EditorOptions(
    IClipboard Clipboard,
    SheetsService? Sheets = null,
    string ApiKey = "",
    string? SheetId = null,
    string? SheetRange = null,
    string? OpenRecord = null);
