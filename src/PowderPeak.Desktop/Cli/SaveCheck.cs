using System.CommandLine;
using Halcyra.SaveLoadManager;

namespace PowderPeak.Desktop.Cli;

/// <summary>
/// <c>powderpeak save check FILE</c>: reads the save, writes it again in memory with the game's own writer and compares the
/// two byte by byte, so that a save known to the game shows it survives a load and a save unchanged (every float bit
/// included). Prints one line: "identical", or where the first difference is.
/// </summary>
internal sealed class SaveCheck : Command
{
    public const string Identical = "identical";

    public SaveCheck()
        : base("check", "Reads a save file and writes it again in memory as the game would: prints \"identical\" or where the bytes first differ, and exits with 1 when they differ or the file cannot be read.")
    {
        Arguments.Add(SaveFile);
        SetAction(parse => Run(parse.GetValue(SaveFile)!, parse.Output(), parse.Error()));
    }

    public Argument<string> SaveFile { get; } = new("FILE") { Description = "the save to check" };

    /// <returns>0 when the rewrite is identical, 1 when it differs or the file cannot be read.</returns>
    public static int Run(string file, TextWriter output, TextWriter error)
    {
        if (SaveDump.FullPath(file, error) is not { } path
            || SaveDump.TryRead(path, () => Rewrite(path), error) is not { } pair)
        {
            return 1;
        }
        string? difference = FirstDifference(pair.Original, pair.Rewritten);
        output.WriteLine(difference ?? $"{Identical}: the game writes back the same {pair.Original.Length} bytes");
        return difference is null ? 0 : 1;
    }

    private static Pair Rewrite(string path)
    {
        byte[] original = DataManager.ReadFileBytes(path);
        GameData data = DataManager.Read<GameData>(new MemoryStream(original, writable: false));
        return new Pair(original, DataManager.Serialize(data));
    }

    /// <summary>Null when both are the same bytes; else where and how they first differ.</summary>
    public static string? FirstDifference(ReadOnlySpan<byte> original, ReadOnlySpan<byte> rewritten)
    {
        int common = original.CommonPrefixLength(rewritten);
        if (common == original.Length && common == rewritten.Length)
        {
            return null;
        }
        string at = $"differs at byte {common} (0x{common:x})";
        if (common == original.Length || common == rewritten.Length)
        {
            return $"{at}: the file has {original.Length} bytes, the game writes {rewritten.Length}";
        }
        return $"{at}: the file has 0x{original[common]:x2}, the game writes 0x{rewritten[common]:x2}";
    }

    private sealed record Pair(byte[] Original, byte[] Rewritten);
}
