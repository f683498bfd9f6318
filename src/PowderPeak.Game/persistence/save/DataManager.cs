using System.Runtime.Serialization;
using PowderPeak.Engine.Platform;

namespace Halcyra.SaveLoadManager;

/// <summary>Writes and reads whole save graphs, one per file "<c>fileName</c>.halcyra" in the persistent data folder.</summary>
public sealed class DataManager(string persistentDataFolder)
{
    private const string Extension = ".halcyra";

    /// <summary>Writes the graph rooted in <paramref name="gameData"/>; the old file is replaced whole or not at all.</summary>
    /// <exception cref="SerializationException">The root is not one of the saved classes.</exception>
    public void SaveData<T>(T gameData, string fileName) => WriteData(Serialize(gameData), fileName);

    /// <summary>The file content <see cref="SaveData{T}"/> writes, taken apart from the write so that can happen on another thread.</summary>
    /// <exception cref="SerializationException">The root is not one of the saved classes.</exception>
    public static byte[] Serialize<T>(T gameData)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        return SaveGraphWriter.Write(gameData);
    }

    /// <summary>Replaces the file for <paramref name="fileName"/> with <paramref name="content"/>, whole or not at all.</summary>
    public void WriteData(byte[] content, string fileName) => AtomicFile.WriteAllBytes(PathOf(fileName), content);

    /// <summary>Reads the file's graph and returns its root as a <typeparamref name="T"/>; the file is closed in every case.</summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="SerializationException">The content is not a save graph of the saved classes.</exception>
    /// <exception cref="InvalidCastException">The root is a saved class other than <typeparamref name="T"/>.</exception>
    public T LoadData<T>(string fileName)
    {
        using FileStream stream = OpenExisting(PathOf(fileName));
        return (T)SaveGraphReader.Read(stream);
    }

    private string PathOf(string fileName) => Path.Combine(persistentDataFolder, fileName + Extension);

    // A missing folder means a missing save too, and callers handle one kind of absence.
    private static FileStream OpenExisting(string path)
    {
        try
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        }
        catch (DirectoryNotFoundException exception)
        {
            throw new FileNotFoundException($"Could not find file '{path}'.", path, exception);
        }
    }
}
