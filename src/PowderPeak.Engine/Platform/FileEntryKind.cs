namespace PowderPeak.Engine.Platform;

/// <summary>
/// The kinds of entry a reader meets. On Linux and macOS a pipe, a socket and a character device look like a regular file
/// of no length, so they are <see cref="Empty"/>; Windows marks its devices as <see cref="Device"/>.
/// </summary>
public enum FileEntryKind
{
    Missing,
    Regular,
    Folder,
    Device,
    Empty,
    TooLarge,
    LinkToNothing,
}
