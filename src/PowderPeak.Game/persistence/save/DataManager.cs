using System.Runtime.Serialization;
using PowderPeak.Engine.Platform;

namespace Halcyra.SaveLoadManager;

/// <summary>
/// Writes and reads whole save graphs, one per file "<c>fileName</c>.halcyra" in the persistent data folder, the previous
/// good file kept as "<c>fileName</c>.halcyra.bak". The one place that names save files.
/// </summary>
public sealed class DataManager(string persistentDataFolder)
{
    public const string Extension = ".halcyra";

    /// <summary>Appended to a save's path for the save before it.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>Appended to a save's path, with the UTC time, when an unreadable save is moved aside.</summary>
    public const string UnreadableMark = ".unreadable-";

    /// <summary>The largest file the reader reads; larger ones are refused unread.</summary>
    public const long MaxFileBytes = SaveFiles.MaxBytes;

    /// <summary>The save file of this name: "<c>folder</c>/<c>fileName</c>.halcyra".</summary>
    public string PathOf(string fileName) => Path.Combine(persistentDataFolder, fileName + Extension);

    /// <summary>Where the save before the current one is kept.</summary>
    public string BackupPathOf(string fileName) => PathOf(fileName) + BackupSuffix;

    /// <summary>
    /// Writes the graph rooted in <paramref name="gameData"/>; the old file is replaced whole or not at all, and when it
    /// reads as a save of the same root class it becomes the backup in the same step (a file that does not read never
    /// replaces a good backup).
    /// </summary>
    /// <exception cref="SerializationException">The root is not one of the saved classes.</exception>
    /// <exception cref="IOException">The file could not be written, or the old one cannot be opened now; nothing was changed.</exception>
    public void SaveData<T>(T gameData, string fileName)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        WriteData(Serialize(gameData), fileName, gameData.GetType());
    }

    /// <summary>
    /// The bytes the game writes for the graph rooted in <paramref name="root"/>: what <see cref="SaveData{T}"/> writes, taken
    /// apart from the write so that can happen on another thread.
    /// </summary>
    /// <exception cref="SerializationException">The root is not one of the saved classes.</exception>
    public static byte[] Serialize(object root)
    {
        ArgumentNullException.ThrowIfNull(root);
        return SaveGraphWriter.Write(root);
    }

    /// <summary>
    /// Replaces the file for <paramref name="fileName"/> with <paramref name="content"/>, whole or not at all; the old file
    /// becomes the backup when it reads as a save with a root of <paramref name="rootType"/>.
    /// </summary>
    /// <exception cref="IOException">The file could not be written, or the old one cannot be opened now; nothing was changed.</exception>
    public void WriteData(byte[] content, string fileName, Type rootType)
    {
        string path = PathOf(fileName);
        AtomicFile.WriteAllBytes(path, content, IsGoodSave(path, rootType) ? path + BackupSuffix : null);
    }

    /// <summary>Reads the file's graph and returns its root as a <typeparamref name="T"/>; the file is closed in every case.</summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="SerializationException">The file is not a save graph of the saved classes, or no regular file of a save's size.</exception>
    /// <exception cref="InvalidCastException">The root is a saved class other than <typeparamref name="T"/>.</exception>
    /// <exception cref="IOException">The file cannot be opened or read now.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    public T LoadData<T>(string fileName) => ReadFile<T>(PathOf(fileName));

    /// <summary>Reads the backup of the save of this name, as <see cref="LoadData{T}"/> reads the save.</summary>
    public T LoadBackup<T>(string fileName) => ReadFile<T>(BackupPathOf(fileName));

    /// <summary>Reads the save at <paramref name="path"/>, whatever its name, with the errors of <see cref="LoadData{T}"/>.</summary>
    public static T ReadFile<T>(string path)
    {
        using FileStream stream = SaveFiles.OpenRead(path);
        return Read<T>(stream);
    }

    /// <summary>The bytes of the save file at <paramref name="path"/>, refused as <see cref="ReadFile{T}"/> refuses it.</summary>
    public static byte[] ReadFileBytes(string path) => SaveFiles.ReadAllBytes(path);

    /// <summary>
    /// Reads one graph from <paramref name="stream"/> (left open; at most <see cref="MaxFileBytes"/> of it) and returns its root
    /// as a <typeparamref name="T"/>.
    /// </summary>
    /// <exception cref="SerializationException">The stream is not a save graph of the saved classes, or longer than a save may be.</exception>
    /// <exception cref="InvalidCastException">The root is a saved class other than <typeparamref name="T"/>.</exception>
    public static T Read<T>(Stream stream) => (T)SaveGraphReader.Read(SaveFiles.Limited(stream));

    /// <summary>Renames the unreadable file at <paramref name="path"/> to "<c>path</c>.unreadable-<c>UTC time</c>" (with a counter when taken); returns the new path.</summary>
    public static string MoveAside(string path, DateTime utcNow) => FileAside.MoveAside(path, UnreadableMark, new DateTimeOffset(utcNow.ToUniversalTime()));

    // Only a file that reads as a save with a root of this class may become the backup. One that cannot be opened now is
    // neither replaced nor kept: the IOException propagates and nothing is written.
    private static bool IsGoodSave(string path, Type rootType)
    {
        try
        {
            return ReadFile<object>(path).GetType() == rootType;
        }
        catch (Exception exception) when (exception is FileNotFoundException or SerializationException)
        {
            return false;
        }
    }
}
