/*
 * Runs "save check", which reads a save, writes it again as the game would and compares the two
 * byte by byte. Identical bytes give exit code 0, and a difference gives 1 with its position on
 * standard output. A file that cannot be read also gives 1, but with one line on standard error.
 */
using System.Text;
using PowderPeak.Tests.Shared;

namespace PowderPeak.Desktop.Tests.Cli;

public sealed class SaveCheckTests : IDisposable
{
    private static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "Fixtures");

    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("fresh.halcyra", 2276)]
    [InlineData("midgame.halcyra", 2385)]
    public void AReferenceSaveIsIdentical(string name, int length)
    {
        AppRun run = AppRun.Of("save", "check", Path.Combine(Fixtures, name));

        Assert.Equal(0, run.ExitCode);
        Assert.Equal($"identical: the game writes back the same {length} bytes\n", run.Output);
        Assert.Equal("", run.Error);
    }

    [Fact]
    public void ASaveWithMinusZeroNanPayloadsAndSubnormalsIsIdentical()
    {
        // These values get lost in ordinary float handling: -0 equals 0, and a NaN can lose its
        // payload or turn from signalling to quiet when converted. The check passes only if the
        // bits themselves survive reading and writing.
        string file = TestSaves.Write(_folder.Path, "odd", data =>
        {
            data.CurrentMoneyAmount = -0f;
            data.Economy.MergeUpgradeThirdMultiplier = BitConverter.UInt32BitsToSingle(0x7fc0_1234); // a quiet NaN with a payload
            data.Economy.MergeUpgradeSecondMultiplier = BitConverter.UInt32BitsToSingle(0xff80_0001); // a signalling NaN
            data.Settings.CameraMoveMin = float.Epsilon;
            data.Settings.CameraMoveMax = BitConverter.UInt32BitsToSingle(0x807f_ffff); // the largest negative subnormal
            data.Settings.FreeCameraAngles.Y = float.NegativeInfinity;
        });

        AppRun run = AppRun.Of("save", "check", file);

        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("identical", run.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Offsets count from 0, so the first byte after a 2385-byte save is at 2385, and four added
    /// bytes make 2389. In "PowderPeak.Game," the final e of Game is 14 characters in, and it is
    /// there that 0x66 (f) meets 0x65 (e).
    /// </summary>
    public static TheoryData<string, string> Differing => new()
    {
        // The reader ignores bytes after the end record; the game does not write them.
        { "bytes after the end", "differs at byte 2385 (0x951): the file has 2389 bytes, the game writes 2385\n" },
        // The reader takes a save of another build by its classes; the game writes its own library name.
        { "another library name", $"differs at byte {LibraryNameAt() + 14} (0x{LibraryNameAt() + 14:x}): the file has 0x66, the game writes 0x65\n" },
    };

    [Theory]
    [MemberData(nameof(Differing))]
    public void ASaveThatChangesWhenRewrittenSaysWhereAndExitsWith1(string what, string expected)
    {
        byte[] midgame = File.ReadAllBytes(Path.Combine(Fixtures, "midgame.halcyra"));
        // Latin-1 maps each byte to one character and back, so the binary content survives the
        // text replacement. The new name has the same length, which keeps the rest of the file in
        // place.
        byte[] content = what == "bytes after the end"
            ? [.. midgame, 0x0b, 0x00, 0xff, 0x42]
            : Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(midgame).Replace("PowderPeak.Game,", "PowderPeak.Gamf,", StringComparison.Ordinal));
        string file = _folder.File("changed.halcyra");
        File.WriteAllBytes(file, content);

        AppRun run = AppRun.Of("save", "check", file);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal(expected, run.Output);
        Assert.Equal("", run.Error);
    }

    [Theory]
    [InlineData("garbage", "")]
    [InlineData("empty", "it holds no bytes")]
    [InlineData("missing", "there is no such file")]
    [InlineData("folder", "it is a folder, not a file")]
    [InlineData("pipe", "it holds no bytes")]
    public void AnUnreadableFileExitsWith1InOneLine(string what, string reason)
    {
        string path = _folder.File(what + ".halcyra");
        switch (what)
        {
            case "garbage":
                File.WriteAllBytes(path, TestSaves.Garbage);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            // The guarded case must come before the plain one, which ends the test early on
            // systems without such pipes.
            case "pipe" when SpecialFiles.CanMakeFifos:
                SpecialFiles.MakeFifo(path);
                break;
            case "pipe":
                return;
        }

        // Opening a pipe that nobody writes to can block forever, so the run has a time limit.
        AppRun run = AppRun.WithinTenSeconds("save", "check", path);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("", run.Output);
        Assert.StartsWith($"powderpeak: cannot read the save {path}: {reason}", Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    [Fact]
    public void AnEmptyNameExitsWith1InOneLine()
    {
        AppRun run = AppRun.Of("save", "check", "");

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("powderpeak: cannot read the save '': no file is named\n", run.Error);
    }

    /// <summary>
    /// Finds the first occurrence, which is also where the first difference must be reported.
    /// </summary>
    private static int LibraryNameAt() =>
        File.ReadAllBytes(Path.Combine(Fixtures, "midgame.halcyra")).AsSpan().IndexOf("PowderPeak.Game,"u8);
}
