using System.Text.Json;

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
        File.WriteAllBytes(_folder.File("garbage.halcyra"), TestSaves.Garbage);
        File.WriteAllBytes(_folder.File("empty.halcyra"), []);
        Directory.CreateDirectory(_folder.File("folder.halcyra"));
        string path = _folder.File(name);

        AppRun run = AppRun.Of("save", "dump", path);

        Assert.Equal(1, run.ExitCode);
        Assert.Equal("", run.Output);
        string line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"powderpeak: cannot read the save {path}: {reason}", line, StringComparison.Ordinal);
        Assert.True(line.Length > $"powderpeak: cannot read the save {path}: ".Length, "the reason is missing");
    }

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
        Assert.Equal(1f, root.GetProperty("Settings").GetProperty("FreeCameraCameraMoveFactor").GetSingle());
    }
}
