/*
 * Holds the help text as one constant, which DesktopApp prints to standard output when help is
 * asked for and to standard error after a usage error.
 */
namespace PowderPeak.Desktop.Cli;

internal static class Usage
{
    /// <summary>
    /// Written by hand, not built from the option definitions, so a changed option, default or file
    /// name has to be changed here too: the window's 1280 and 720, for example, are also constants
    /// in DesktopOptions. Interpolating such numbers would not compile, as a constant string can
    /// only take in other constant strings. Square brackets mark what may be left out and a bar
    /// marks a choice, so "[--speed X | --taps-per-second T]" mirrors the check in SimulateCommand
    /// that refuses both together. The indentation of the closing quotes is cut from every line, so
    /// the text has to stay at least that far to the right.
    /// </summary>
    public const string Text = """
        usage: powderpeak [options]
               powderpeak save dump [FILE] [--data-dir DIR]
               powderpeak save check FILE
               powderpeak simulate --seconds S [--skiers N] [--seats M] [--speed X | --taps-per-second T] [--seed K] [--data-dir DIR]
                                   [--buy greedy] [--chart FILE.png] [--csv FILE]
               powderpeak economy [--data-dir DIR] [--json]
               powderpeak editor [--data-dir DIR] [--open RECORD] [--sheet ID --range NAME] [--service-url URL]
               powderpeak sheet import --sheet ID --range NAME [--out FILE] [--data-dir DIR] [--service-url URL]
               powderpeak shots DIR

        Plays Powder Peak.

        options:
          --dev                developer keys and buttons
          --data-dir DIR       keep the save, preferences and logs in DIR
          --width W            window width in pixels (default: as last time, else 1280)
          --height H           window height in pixels (default: as last time, else 720)
          --fullscreen         start fullscreen (default: as last time)
          --windowed           start in a window
          --frames N           render N frames, then quit
          --screenshot FILE    with --frames: save the last frame as a PNG
          --frame-stats        with --frames: print frame times as one JSON line
          --play               skip the main menu and start playing
          --warmup S           let the resort run S game seconds before the first frame
          --autosave-seconds S while playing, save every S real seconds (default 30)
          -h, --help           show this text

        save dump prints a save file as JSON (default: the data folder's GameData.halcyra).
        save check reads a save file, writes it again in memory as the game would and compares the bytes: it prints
        "identical" or where they first differ, and exits with 1 when they differ or the file cannot be read.
        simulate runs the resort without a window and prints a JSON summary; with --buy greedy a player buys the
        cheapest upgrade after each ticket, and --chart and --csv draw and list the run's money and purchases.
        economy prints each upgrade's prices and effect values per rung as the data folder's save sets them
        (--json: one JSON object of them).
        editor opens the tile level editor; its records live in the data folder's levels folder. The sheet to import
        comes from --sheet and --range or from editor-settings.json in the data folder ("sheetId", "sheetRange",
        "serviceUrl", "sheetsApiKey"); the key from POWDERPEAK_SHEETS_API_KEY or that file.
        sheet import reads a range (one tile code per cell) and writes it as a level record: to FILE, or as a new record.
        shots renders every screen (main menu, a busy resort, a merge, pause, settings, both tuning panels, the reset
        question, the keys, a level complete, the editor) at 1280x720 and 720x1280 as PNG files in DIR; it needs a display.
        """;
}
