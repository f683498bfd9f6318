/*
 * Runs "save dump" and checks the JSON it prints for a good save and the single error line it
 * prints for anything else. WriteSave makes a save with a known level and money, and AssertSave
 * parses the output and looks for them again. The refusal tests put pipes, links, folders or
 * oversized files at the path, and run under a time limit, since a careless read of them would
 * never end. All refusals give exit code 1 and leave standard output empty.
 */
using System.Text.Json;
using PowderPeak.Tests.Shared;

namespace PowderPeak.Desktop.Tests.Cli;

public sealed class SaveDumpTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void DumpsTheGivenSaveAsJson()
    {
        string file = WriteSave(_folder.Path, "GameData", levelNumber: 7, money: 1234.5f);

        AppRun run = AppRun.Of("save", "dump", file);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Error);
        AssertSave(run.Output, levelNumber: 7, money: 1234.5f);
    }

    [Fact]
    public void DumpsTheDataFolderSaveByDefaultAndSavesOfAnyName()
    {
        // Both saves lie in the same folder with different levels and money, so the numbers tell
        // which one was read. The second is copied to backup.bin to show that a save named
        // outright needs no particular extension.
        WriteSave(_folder.Path, "GameData", levelNumber: 3, money: 10f);
        string renamed = _folder.File("backup.bin");
        File.Copy(WriteSave(_folder.Path, "other", levelNumber: 9, money: 2f), renamed);

        AppRun byDefault = AppRun.Of("save", "dump", "--data-dir", _folder.Path);
        AppRun byName = AppRun.Of("save", "dump", renamed);

        Assert.Equal(0, byDefault.ExitCode);
        AssertSave(byDefault.Output, levelNumber: 3, money: 10f);
        Assert.Equal(0, byName.ExitCode);
        AssertSave(byName.Output, levelNumber: 9, money: 2f);
    }

    public static TheoryData<string, string> UnreadableSaves => new()
    {
        { "missing.halcyra", "there is no such file" },
        { "garbage.halcyra", "" },
        { "empty.halcyra", "" },
        { "folder.halcyra", "it is a folder, not a file" },
    };

    [Theory]
    [MemberData(nameof(UnreadableSaves))]
    public void AnUnreadableSaveExitsWith1AndSaysWhy(string name, string reason)
    {
        // All the bad files are made for each row, and the row's name picks one; "missing.halcyra"
        // is the one never created.
        File.WriteAllBytes(_folder.File("garbage.halcyra"), TestSaves.Garbage);
        File.WriteAllBytes(_folder.File("empty.halcyra"), []);
        Directory.CreateDirectory(_folder.File("folder.halcyra"));
        string path = _folder.File(name);

        AppRun run = AppRun.Of("save", "dump", path);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("", run.Output);
        string line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"powderpeak: cannot read the save {path}: {reason}", line, StringComparison.Ordinal);
        // Two rows expect no particular reason, so the length check makes sure that one is given
        // at all.
        Assert.True(line.Length > $"powderpeak: cannot read the save {path}: ".Length, "the reason is missing");
    }

    // What stands at the path, and the start of the reason the one line gives; none may hang, read without end or throw.
    public static TheoryData<string, string> RefusedFiles => new()
    {
        { "a pipe", "it holds no bytes: it is empty, or a pipe or a device rather than a file" },
        { "/dev/zero", "it holds no bytes" },
        { "/dev/urandom", "it holds no bytes" },
        { "a link to /dev/zero", "it holds no bytes" },
        { "a link to a pipe", "it holds no bytes" },
        { "a link to a folder", "it is a folder, not a file" },
        { "a file of 150 MB", "it is 157286400 bytes long, more than the 16 MB a save may have" },
        { "a file of 16 MB and one byte", "it is 16777217 bytes long" },
    };

    [Theory]
    [MemberData(nameof(RefusedFiles))]
    public void WhatIsNoSaveFileIsRefusedInOneLineWithoutHanging(string what, string reason)
    {
        // Where pipes cannot be made the rows pass without checking anything.
        if (!SpecialFiles.CanMakeFifos)
        {
            return; // pipes, devices and links as Unix has them
        }
        // Device paths are used as they are. Everything else gets the default save name, so that
        // the same object can be reached both by name and through the data folder.
        string path = what.StartsWith('/') ? what : _folder.File("GameData.halcyra");
        switch (what)
        {
            case "a pipe":
                SpecialFiles.MakeFifo(path);
                break;
            case "a link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a link to a pipe":
                SpecialFiles.MakeFifo(_folder.File("pipe"));
                File.CreateSymbolicLink(path, _folder.File("pipe"));
                break;
            case "a link to a folder":
                File.CreateSymbolicLink(path, _folder.Path);
                break;
            case "a file of 150 MB":
                // 150 shifted left by 20 is 157286400, the number in the expected reason. The file
                // is sparse, so it has that length without its content being written out.
                SpecialFiles.MakeSparse(path, 150L << 20);
                break;
            case "a file of 16 MB and one byte":
                // One byte over the limit of 16777216, to pin down the exact boundary.
                SpecialFiles.MakeSparse(path, (16L << 20) + 1);
                break;
        }

        AppRun byName = AppRun.WithinTenSeconds("save", "dump", path);
        // A device under /dev cannot be reached through the test's data folder, so its first run
        // stands in for the second.
        AppRun byDefault = what.StartsWith('/') ? byName : AppRun.WithinTenSeconds("save", "dump", "--data-dir", _folder.Path);

        foreach (AppRun run in new[] { byName, byDefault })
        {
            Assert.Equal(1, run.ExitCode);
            Assert.Equal("", run.Output);
            Assert.StartsWith($"powderpeak: cannot read the save {path}: {reason}", Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("bad\0name")]
    public void ANameThatIsNoPathIsRefusedInOneLine(string name)
    {
        AppRun run = AppRun.WithinTenSeconds("save", "dump", name);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("", run.Output);
        // These names are printed in quotes, unlike the paths above; otherwise an empty or blank
        // name would not be visible in the message.
        Assert.StartsWith($"powderpeak: cannot read the save '{name}': ", Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    /// <summary>
    /// JSON numbers cannot express NaN or infinity, so those are written as strings, and the NaN's
    /// payload is not shown. Minus zero is a valid JSON number and must keep its sign.
    /// </summary>
    [Fact]
    public void MinusZeroAndOtherOddFloatsAreDumpedWithoutFailing()
    {
        string file = TestSaves.Write(_folder.Path, "odd", data =>
        {
            data.CurrentMoneyAmount = -0f;
            data.Settings.CameraMoveMax = float.PositiveInfinity;
            data.Economy.MergeUpgradeThirdMultiplier = BitConverter.UInt32BitsToSingle(0x7fc0_1234);
        });

        AppRun run = AppRun.Of("save", "dump", file);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("\"CurrentMoneyAmount\": -0,", run.Output, StringComparison.Ordinal);
        Assert.Contains("\"MergeUpgradeThirdMultiplier\": \"NaN\"", run.Output, StringComparison.Ordinal);
        Assert.Contains("\"CameraMoveMax\": \"Infinity\"", run.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Sets just the level and the money; the rest keeps the values that TestSaves.Write starts
    /// from. Returns the path of the file written.
    /// </summary>
    private static string WriteSave(string folder, string name, int levelNumber, float money) =>
        TestSaves.Write(folder, name, data =>
        {
            data.LevelNumber = levelNumber;
            data.CurrentMoneyAmount = money;
        });

    private static void AssertSave(string json, int levelNumber, float money)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        JsonElement root = document.RootElement;
        Assert.Equal(levelNumber, root.GetProperty("LevelNumber").GetInt32());
        Assert.Equal(money, root.GetProperty("CurrentMoneyAmount").GetSingle());
        // WriteSave never sets this factor, so it shows that nested settings are dumped too, not
        // just the two values the test chose.
        Assert.Equal(1f, root.GetProperty("Settings").GetProperty("FreeCameraCameraMoveFactor").GetSingle());
    }
}
