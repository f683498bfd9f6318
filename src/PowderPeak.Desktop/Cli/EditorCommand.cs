using PowderPeak.Desktop.Hosting;
using PowderPeak.Engine.Platform;

namespace PowderPeak.Desktop.Cli;

/// <summary>
/// <c>powderpeak editor [--data-dir DIR] [--open RECORD] [--sheet ID --range NAME] [--service-url URL]</c>: the tile level
/// editor in the game's window. The sheet to import comes from the command line, else from the editor's settings file.
/// </summary>
internal static class EditorCommand
{
    public const string Name = "editor";

    private static readonly string[] Allowed =
        ["--data-dir", "--open", "--sheet", "--range", "--service-url", "--frames", "--screenshot", "--frame-stats", "--width", "--height", "--fullscreen", "--windowed"];

    /// <summary>Null when the options fit the editor, else the usage error.</summary>
    public static string? Check(IReadOnlySet<string> seen) =>
        seen.FirstOrDefault(name => !Allowed.Contains(name)) is { } other ? $"editor does not take {other}" : null;

    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        SheetsService? service = null;
        try
        {
            return GameHost.Run(options, output, error, platform =>
            {
                SheetSettings sheet = SheetSettings.Of(options, EditorSettings.Read(platform.DataFolder, platform.Log));
                service = sheet.CreateService(platform.Log);
                if (sheet.ApiKey.Length == 0)
                {
                    platform.Log.Log("The spreadsheet import needs a key: " + SheetSettings.NoKey);
                }
                return EditorScene.Create(platform, new EditorOptions(new RaylibClipboard(), service, sheet.ApiKey, sheet.SheetId, sheet.SheetRange, options.OpenRecord));
            });
        }
        finally
        {
            service?.Dispose();
        }
    }
}
