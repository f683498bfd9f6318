namespace PowderPeak.Desktop.Cli;

/// <summary>What the command line asked of a run in the window (the game or the editor) or of the sheet import, checked and complete.</summary>
/// <param name="Frames">Render this many frames, then quit; null plays until the window closes.</param>
/// <param name="ScreenshotPath">A PNG of the last of <paramref name="Frames"/>, interface included.</param>
/// <param name="FrameStats">Print frame-time figures as one JSON line when the run ends.</param>
/// <param name="Play">Skip the main menu: play as after the first tap.</param>
/// <param name="WarmupSeconds">Game seconds the resort runs, undrawn, before the first frame (for screenshots and figures).</param>
/// <param name="Width">The window's width; null opens it as the last run left it, or at <see cref="DefaultWidth"/>.</param>
/// <param name="Height">The window's height; null as for <paramref name="Width"/>.</param>
/// <param name="SheetId">For the editor and the sheet import: the spreadsheet to read.</param>
/// <param name="SheetRange">The sheet name or range to read, as "Level 1!A1:C3".</param>
/// <param name="ServiceUrl">The spreadsheet service's address instead of its public one.</param>
/// <param name="OutFile">For the sheet import: the record file to write instead of a new record in the data folder.</param>
/// <param name="OpenRecord">For the editor: the record to open at the start.</param>
/// <param name="Fullscreen">True for <c>--fullscreen</c>, false for <c>--windowed</c>; null keeps the last run's choice.</param>
/// <param name="AutosaveSeconds">Real seconds of play between autosaves; null keeps the game's own interval.</param>
internal sealed record DesktopOptions(
    bool DeveloperMode = false,
    string? DataDir = null,
    int? Frames = null,
    string? ScreenshotPath = null,
    bool FrameStats = false,
    int? Width = null,
    int? Height = null,
    bool Play = false,
    double WarmupSeconds = 0,
    float? AutosaveSeconds = null,
    bool? Fullscreen = null,
    string? SheetId = null,
    string? SheetRange = null,
    string? ServiceUrl = null,
    string? OutFile = null,
    string? OpenRecord = null)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
}
