/*
 * Imports a spreadsheet range by driving the level editor's scene without a window. Run sets up
 * the platform, settings and service, builds the scene, then calls Fetch, which runs frames until
 * the reader reports an outcome, and Keep, which writes the grid only after a fetch without a
 * problem. Failures found along the way end in exit code 1, and the scene is unloaded before the
 * service and platform are disposed.
 */
using System.CommandLine;
using System.Diagnostics;
using PowderPeak.Desktop.Hosting;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Desktop.Cli;

/// <summary>
/// <c>powderpeak sheet import --sheet ID --range NAME [--out FILE] [--data-dir DIR] [--service-url URL]</c>: reads the range
/// into the level editor without a window and keeps the grid as a level record: in FILE, or as a new record in the data
/// folder's levels. Exits with 1 when nothing could be imported or kept.
/// </summary>
internal sealed class SheetImportCommand : Command
{
    private readonly Option<string> _dataDir;

    public SheetImportCommand(Option<string> dataDir)
        : base("import", "Reads a range (one tile code per cell) and writes it as a level record: to FILE, or as a new record. " + SheetOptions.KeySource)
    {
        _dataDir = dataDir;
        Sheet.AddTo(this);
        Options.Add(Out);
        Options.Add(dataDir);
        SetAction(parse => Run(Read(parse), parse.Output(), parse.Error()));
    }

    public SheetOptions Sheet { get; } = new(required: true);

    public Option<string> Out { get; } = CommandOptions.Text("--out", "FILE", "the record file to write (default: a new record in the data folder's levels)");

    /// <summary>
    /// Without --out, OutFile is null, which Keep takes as the request for a new record.
    /// </summary>
    public DesktopOptions Read(ParseResult parse) =>
        Sheet.Read(parse, new DesktopOptions(DataDir: parse.GetValue(_dataDir), OutFile: parse.GetValue(Out)));

    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        using PlatformServices platform = PlatformSetup.Create(options.DataDir, developerMode: false);
        SheetSettings sheet = SheetSettings.Of(options, EditorSettings.Read(platform.DataFolder, platform.Log));
        // Unlike the editor command, which opens without a key, the import has nothing to do
        // without one and stops before a service or scene exists.
        if (sheet.ApiKey.Length == 0)
        {
            error.WriteLine("powderpeak sheet import: " + SheetSettings.NoKey);
            return 1;
        }
        using SheetsService? service = sheet.CreateService(platform.Log);
        if (service is null)
        {
            return 1;
        }
        Scene scene = EditorScene.Create(platform, new EditorOptions(new MemoryClipboard(), service, sheet.ApiKey, sheet.SheetId, sheet.SheetRange));
        try
        {
            // Null means the range was imported; a text is the reason it was not.
            string? problem = Fetch(scene, service.Timeout);
            if (problem is not null)
            {
                error.WriteLine("powderpeak sheet import: nothing imported: " + problem);
                return 1;
            }
            return Keep(scene, platform, options.OutFile, output, error);
        }
        finally
        {
            scene.Unload();
        }
    }

    // Frames run as in the window, so the answer is handled on the scene's thread; the request's own timeout ends the wait.
    private static string? Fetch(Scene scene, TimeSpan timeout)
    {
        ReadGoogleSheet reader = scene.FindComponent<ReadGoogleSheet>()!;
        bool finished = false;
        string? problem = null;
        scene.RunFrame(1f / EditorScene.FrameRate);
        // Set before ReadSheet starts, so an outcome reported at once is not missed.
        reader.Finished = outcome => (finished, problem) = (true, outcome);
        reader.ReadSheet();
        var clock = Stopwatch.StartNew();
        // Five seconds beyond the service's timeout let the request's own timeout be reported
        // first: with a timeout of 30 s the loop gives up after about 35 s. The clock measures
        // real time, not the scene's frame time.
        while (!finished && clock.Elapsed < timeout + TimeSpan.FromSeconds(5))
        {
            // Yields between frames so that the wait does not keep a processor core busy.
            Thread.Sleep(10);
            scene.RunFrame(1f / EditorScene.FrameRate);
        }
        // The flag is needed because a null problem alone could mean either success or no answer
        // yet.
        return finished ? problem : "the import did not finish";
    }

    private static int Keep(Scene scene, PlatformServices platform, string? outFile, TextWriter output, TextWriter error)
    {
        LevelEditor editor = scene.FindComponent<LevelEditor>()!;
        try
        {
            string file;
            if (outFile is not null)
            {
                // A named file wins over the data folder, which then need not be writable. A
                // relative name is resolved against the current directory, and the full path is
                // what gets printed.
                file = Path.GetFullPath(outFile);
                AtomicFile.WriteAllBytes(file, LevelRecordFile.ToBytes(editor.GridRecord()!));
            }
            else if (platform.CanWrite && platform.DataFolder is { } folder)
            {
                file = LevelRecordFolder.Save(scene.Resources, folder, editor.SaveLevel()!.Value);
            }
            else
            {
                error.WriteLine("powderpeak sheet import: the data folder cannot be written; give --out FILE");
                return 1;
            }
            // Reached only after the write succeeded, so standard output stays empty on the
            // failures handled here.
            output.WriteLine($"{editor.BuiltRows} × {editor.BuiltColumns} tiles written to {file}");
            output.WriteLine(TileGrid.CodeString(editor.CreatedLevel));
            return 0;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            error.WriteLine("powderpeak sheet import: cannot write the record: " + exception.Message);
            return 1;
        }
    }
}
