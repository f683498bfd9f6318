/*
 * Turns the editor's command line into one DesktopOptions value and opens the editor scene in the
 * game's window with it. The constructor registers the options, Read folds the window, data
 * folder, record and sheet values together, and Run hands GameHost a callback that builds the
 * scene from the platform it receives. That callback also creates the spreadsheet service, which
 * Run disposes once the host returns or throws.
 */
using System.CommandLine;
using PowderPeak.Desktop.Hosting;
using PowderPeak.Engine.Platform;

namespace PowderPeak.Desktop.Cli;

/// <summary>
/// <c>powderpeak editor [--data-dir DIR] [--open RECORD] [--sheet ID --range NAME] [--service-url URL]</c>: the tile level
/// editor in the game's window. The sheet to import comes from the command line, else from the editor's settings file.
/// </summary>
internal sealed class EditorCommand : Command
{
    /// <summary>
    /// The same option object the play command owns, so a value typed before "editor" is found too.
    /// </summary>
    private readonly Option<string> _dataDir;
    private readonly WindowOptions _window;

    public EditorCommand(Option<string> dataDir, WindowOptions window)
        : base("editor", "Opens the tile level editor; its records live in the data folder's levels folder. " + SheetOptions.KeySource)
    {
        _dataDir = dataDir;
        _window = window;
        Options.Add(dataDir);
        Options.Add(Open);
        Sheet.AddTo(this);
        window.AddTo(this);
        SetAction(parse => Run(Read(parse), parse.Output(), parse.Error()));
    }

    public Option<string> Open { get; } = CommandOptions.Text("--open", "RECORD", "the level record to open at the start");

    public SheetOptions Sheet { get; } = new(required: false);

    public DesktopOptions Read(ParseResult parse) => Sheet.Read(parse, _window.Read(parse) with
    {
        DataDir = parse.GetValue(_dataDir),
        OpenRecord = parse.GetValue(Open),
    });

    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        // Declared outside the callback so that the finally block can reach it; stays null when
        // the callback never ran or no service came back.
        SheetsService? service = null;
        try
        {
            return GameHost.Run(options, output, error, platform =>
            {
                SheetSettings sheet = SheetSettings.Of(options, EditorSettings.Read(platform.DataFolder, platform.Log));
                service = sheet.CreateService(platform.Log);
                // A missing key is only logged here, and the editor still opens.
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
