/*
 * Tells command-line requests apart; Play is zero, hence the default value.
 */
namespace PowderPeak.Desktop.Cli;

internal enum DesktopCommand
{
    Play,
    SaveDump,
    SaveCheck,
    Economy,
    Editor,
    SheetImport,
    Help,
}
