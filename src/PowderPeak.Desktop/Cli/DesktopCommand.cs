namespace PowderPeak.Desktop.Cli;

internal enum DesktopCommand
{
    Play,
    SaveDump,
    Economy,
    Help,
}
