namespace PowderPeak.Desktop.Cli;

internal enum DesktopCommand
{
    Play,
    SaveDump,
    SaveCheck,
    Economy,
    Help,
}
