using System.Diagnostics.CodeAnalysis;

namespace PowderPeak.Engine.Platform;

/// <summary>Where the game keeps its save, preferences, log and analytics journal.</summary>
public static class DataFolder
{
    public const string ApplicationFolderName = "PowderPeak";

    /// <summary>The environment variable that overrides the default folder (the command line's <c>--data-dir</c> wins over it).</summary>
    public const string EnvironmentVariable = "POWDERPEAK_DATA_DIR";

    /// <summary>
    /// The platform's per-user data folder: <c>$XDG_DATA_HOME/PowderPeak</c> or <c>~/.local/share/PowderPeak</c> on Linux
    /// and other Unix systems, <c>%APPDATA%\PowderPeak</c> on Windows, <c>~/Library/Application Support/PowderPeak</c> on macOS.
    /// The folder is not created.
    /// </summary>
    public static string ResolveDefault()
    {
        // DoNotVerify: .NET returns "" for a folder that does not exist yet, and on first launch it usually does not.
        if (OperatingSystem.IsWindows())
        {
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), ApplicationFolderName);
        }
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (OperatingSystem.IsMacOS())
        {
            return Path.Combine(home, "Library", "Application Support", ApplicationFolderName);
        }
        // The XDG base-directory rules ignore a relative XDG_DATA_HOME.
        string? xdgDataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string dataHome = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, ApplicationFolderName);
    }

    /// <summary>
    /// The data folder to use, as a full path: <paramref name="overrideFolder"/> when given (from <c>--data-dir</c>),
    /// else the <see cref="EnvironmentVariable"/> when set, else <see cref="ResolveDefault"/>. Empty values count as absent.
    /// </summary>
    public static string Resolve(string? overrideFolder)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder))
        {
            return Path.GetFullPath(overrideFolder);
        }
        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            return Path.GetFullPath(fromEnvironment);
        }
        return ResolveDefault();
    }

    /// <summary>
    /// Creates <paramref name="folder"/> if needed and checks that a file can be written in it, leaving nothing behind.
    /// On failure returns false with one line for the player or the log: "cannot write the data folder …: reason";
    /// the folder may then exist all the same (read-only, or on a full disk).
    /// </summary>
    public static bool TryPrepare(string folder, [NotNullWhen(false)] out string? problem)
    {
        ArgumentNullException.ThrowIfNull(folder);
        try
        {
            Directory.CreateDirectory(folder);
            // The system deletes the probe with its handle, also when the byte cannot be written (a full disk).
            using (var probe = new FileStream(
                Path.Combine(folder, $".write-probe-{Guid.NewGuid():N}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0, FileOptions.DeleteOnClose))
            {
                probe.WriteByte(1);
            }
            problem = null;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot write the data folder {folder}: {exception.Message.ReplaceLineEndings(" ").TrimEnd('.')}";
            return false;
        }
    }
}
