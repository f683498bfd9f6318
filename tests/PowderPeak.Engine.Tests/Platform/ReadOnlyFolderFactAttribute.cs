namespace PowderPeak.Engine.Tests.Platform;

/// <summary>
/// A test of a folder made read-only with chmod: skipped where that does not stop writing (Windows, or a run as root).
/// </summary>
public sealed class ReadOnlyFolderFactAttribute : FactAttribute
{
    public ReadOnlyFolderFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "needs Unix permissions";
            return;
        }
        string folder = Directory.CreateTempSubdirectory("powderpeak-read-only-").FullName;
        try
        {
            File.SetUnixFileMode(folder, ReadOnlyMode);
            File.WriteAllText(Path.Combine(folder, "written"), "");
            Skip = "this user writes into read-only folders (root)";
        }
        catch (UnauthorizedAccessException)
        {
        }
        finally
        {
            File.SetUnixFileMode(folder, WritableMode);
            Directory.Delete(folder, recursive: true);
        }
    }

    public const UnixFileMode ReadOnlyMode = UnixFileMode.UserRead | UnixFileMode.UserExecute;

    public const UnixFileMode WritableMode = ReadOnlyMode | UnixFileMode.UserWrite;
}
