using System.CommandLine;
using System.Runtime.Serialization;
using Halcyra.SaveLoadManager;
using PowderPeak.Engine.Platform;

namespace PowderPeak.Desktop.Cli;

/// <summary><c>powderpeak save dump [FILE]</c>: prints a save as JSON, or says on standard error why it cannot.</summary>
internal sealed class SaveDump : Command
{
    public SaveDump(Option<string> dataDir)
        : base("dump", "Prints a save file as JSON.")
    {
        Arguments.Add(SaveFile);
        Options.Add(dataDir);
        SetAction(parse => Run(parse.GetValue(SaveFile), parse.GetValue(dataDir), parse.Output(), parse.Error()));
    }

    public Argument<string> SaveFile { get; } = new("FILE") { Arity = ArgumentArity.ZeroOrOne, Description = "the save to print (default: the data folder's GameData.halcyra)" };

    /// <summary>The save the game itself uses: the data folder's GameData.halcyra.</summary>
    public static string DefaultFile(string? dataDir) => SaveLoadController.SavePathIn(DataFolder.Resolve(dataDir));

    /// <returns>0 when the save was printed, 1 when it could not be read.</returns>
    public static int Run(string? file, string? dataDir, TextWriter output, TextWriter error)
    {
        if (FullPath(file ?? DefaultFile(dataDir), error) is not { } path || TryRead(path, error) is not { } data)
        {
            return 1;
        }
        output.WriteLine(SaveFileJson.Write(data));
        return 0;
    }

    /// <summary>The full path of the named file; when there is none (an empty name, a character no path may hold), one line saying so and null.</summary>
    public static string? FullPath(string file, TextWriter error)
    {
        try
        {
            return string.IsNullOrWhiteSpace(file) ? throw new ArgumentException("no file is named") : Path.GetFullPath(file);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or IOException)
        {
            error.WriteLine($"powderpeak: cannot read the save '{file}': {Reason(exception)}");
            return null;
        }
    }

    /// <summary>Reads the save at the full <paramref name="path"/>; when it cannot, writes one line saying why and returns null.</summary>
    public static GameData? TryRead(string path, TextWriter error) =>
        TryRead(path, () => DataManager.ReadFile<GameData>(path), error);

    /// <summary>Runs <paramref name="read"/> on the save at <paramref name="path"/>; when it fails as a save fails, one line saying why and null.</summary>
    public static T? TryRead<T>(string path, Func<T> read, TextWriter error)
        where T : class
    {
        try
        {
            return read();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or SerializationException or InvalidCastException or ArgumentException)
        {
            error.WriteLine($"powderpeak: cannot read the save {path}: {Reason(exception)}");
            return null;
        }
    }

    private static string Reason(Exception exception) => exception switch
    {
        FileNotFoundException => "there is no such file",
        InvalidCastException => "its root is not a GameData",
        _ => exception.Message.ReplaceLineEndings(" ").TrimEnd('.'),
    };
}
