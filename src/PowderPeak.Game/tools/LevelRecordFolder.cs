using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;

/// <summary>
/// The data folder's "levels" folder of record files ("Level-3.json" is the record "Level-3"). Its records load by
/// the same resource paths as the game's own and stand in for them where the names meet.
/// </summary>
public static class LevelRecordFolder
{
    public const string FolderName = "levels";

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FolderName);

    /// <summary>Registers every readable record file of the data folder; an unreadable one is logged and left out.</summary>
    public static void RegisterAll(ResourceLibrary resources, string? dataFolder, DebugLog log)
    {
        if (dataFolder is null || !Directory.Exists(PathIn(dataFolder)))
        {
            return;
        }
        string[] files = Directory.GetFiles(PathIn(dataFolder), "*" + LevelRecordFile.Extension);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            try
            {
                LevelData data = LevelRecordFile.FromJson(File.ReadAllText(file));
                resources.Register(LevelRecords.PathOfRecord(Path.GetFileNameWithoutExtension(file)), () => data);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                log.LogError($"Level record {Path.Combine(FolderName, Path.GetFileName(file))} left out: {exception.Message}");
            }
        }
    }

    /// <summary>Writes <paramref name="record"/> to its file, whole or not at all, and makes it loadable at once.</summary>
    /// <returns>The file written.</returns>
    /// <exception cref="IOException">The file could not be written; nothing has changed.</exception>
    /// <exception cref="UnauthorizedAccessException">As for <see cref="IOException"/>.</exception>
    public static string Save(ResourceLibrary resources, string dataFolder, LevelRecord record)
    {
        string folder = PathIn(dataFolder);
        Directory.CreateDirectory(folder);
        string file = Path.Combine(folder, record.Name + LevelRecordFile.Extension);
        AtomicFile.WriteAllBytes(file, LevelRecordFile.ToBytes(record.Data));
        LevelData data = record.Data;
        resources.Register(LevelRecords.PathOfRecord(record.Name), () => data);
        return file;
    }
}
