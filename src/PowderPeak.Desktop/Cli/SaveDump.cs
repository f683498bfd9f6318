using System.Runtime.Serialization;
using Halcyra.SaveLoadManager;
using PowderPeak.Engine.Platform;

namespace PowderPeak.Desktop.Cli;

/// <summary><c>powderpeak save dump [FILE]</c>: prints a save as JSON, or says on standard error why it cannot.</summary>
internal static class SaveDump
{
    public const string Extension = ".halcyra";

    /// <summary>The save the game itself uses: the data folder's GameData.halcyra.</summary>
    public static string DefaultFile(string? dataDir) =>
        Path.Combine(DataFolder.Resolve(dataDir), SaveLoadController.SaveFileName + Extension);

    /// <returns>0 when the save was printed, 1 when it could not be read.</returns>
    public static int Run(string? file, string? dataDir, TextWriter output, TextWriter error)
    {
        if (TryRead(Path.GetFullPath(file ?? DefaultFile(dataDir)), error) is not { } data)
        {
            return 1;
        }
        output.WriteLine(SaveFileJson.Write(data));
        return 0;
    }

    /// <summary>Reads the save at the full <paramref name="path"/>; when it cannot, writes one line saying why and returns null.</summary>
    public static GameData? TryRead(string path, TextWriter error)
    {
        try
        {
            return Load(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or SerializationException or InvalidCastException)
        {
            error.WriteLine($"powderpeak: cannot read the save {path}: {Reason(exception)}");
            return null;
        }
    }

    private static GameData Load(string path)
    {
        if (Directory.Exists(path))
        {
            throw new IOException("it is a folder, not a file");
        }
        if (!File.Exists(path))
        {
            throw new FileNotFoundException("there is no such file", path);
        }
        if (path.EndsWith(Extension, StringComparison.Ordinal))
        {
            return new DataManager(Path.GetDirectoryName(path)!).LoadData<GameData>(Path.GetFileNameWithoutExtension(path));
        }
        // The save library reads only "name.halcyra" files, so a save under any other name is read from a copy.
        string folder = Directory.CreateTempSubdirectory("powderpeak-dump-").FullName;
        try
        {
            File.Copy(path, Path.Combine(folder, SaveLoadController.SaveFileName + Extension));
            return new DataManager(folder).LoadData<GameData>(SaveLoadController.SaveFileName);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string Reason(Exception exception) => exception switch
    {
        FileNotFoundException => "there is no such file",
        InvalidCastException => "its root is not a GameData",
        _ => exception.Message.ReplaceLineEndings(" ").TrimEnd('.'),
    };
}
