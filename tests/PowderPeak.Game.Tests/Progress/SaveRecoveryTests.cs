/*
 * Starts the whole game on data folders prepared in a bad state and checks what the start and
 * later saves leave behind. The usual path is that prepareDataFolder writes the save and its .bak,
 * the harness constructor runs the load, and the checks compare money and level in memory, bytes
 * on disk, log lines and notices. Samples with differing levels and money tell which file a loaded
 * value came from. KeptAside, Entries and LoadLines reduce the folder and the log to lists that
 * can be compared. Locks and file modes have to be lifted before the files are read back.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Halcyra.SaveLoadManager;
using PowderPeak.Game.Tests.Harness;
using PowderPeak.Game.Tests.Persistence;
using PowderPeak.Tests.Shared;

namespace PowderPeak.Game.Tests.Progress;

/// <summary>
/// The real scene on real files: an unreadable save is kept aside and its backup loaded, a save that cannot be opened is
/// never touched, a read-only folder is read and never written, and the player is told through the main menu's notices.
/// </summary>
public sealed partial class SaveRecoveryTests
{
    /// <summary>
    /// A complete save with level 3 and money 1234. Static fields are initialized in textual order,
    /// so this one has to stay above Cut, which slices it.
    /// </summary>
    private static readonly byte[] Midgame = ReferenceGraphs.Bytes("midgame");
    /// <summary>
    /// Only the last byte is missing, the smallest possible cut: a reader gets through nearly the
    /// whole stream before it runs out of data.
    /// </summary>
    private static readonly byte[] Cut = Midgame[..^1];
    private static readonly byte[] Garbage = [0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0x13, 0x37];

    [Fact]
    public void A_cut_save_is_kept_aside_and_the_backup_before_it_is_loaded_and_written_back()
    {
        // Level 5 and money 777 differ both from the cut save (3 and 1234) and from a new game (1
        // and 10), so finding them in memory proves that the backup was the source.
        byte[] backup = Save(level: 5, money: 777);
        using var game = new GameHarness(prepareDataFolder: folder =>
        {
            File.WriteAllBytes(SaveIn(folder), Cut);
            File.WriteAllBytes(SaveIn(folder) + ".bak", backup);
        });

        Assert.Equal(777f, game.Find<MoneyManager>().MoneyAmount);
        Assert.Equal(5, LevelManager.Instance!._levelNumber);
        string kept = Assert.Single(KeptAside(game));
        Assert.Matches(StampedName(), Path.GetFileName(kept));
        Assert.Equal(Cut, File.ReadAllBytes(kept));
        // The loaded backup is put back as the save, and the backup itself keeps its bytes. If
        // this write-back first rotated the unreadable save into the .bak, the only good copy
        // would be gone.
        Assert.Equal(backup, File.ReadAllBytes(game.SavePath));
        Assert.Equal(backup, File.ReadAllBytes(game.BackupPath));
        string line = Assert.Single(LoadLines(game));
        // The log line carries full paths and the reader's reason, while the notice for the player
        // carries just the file name of the kept copy.
        Assert.Equal($"{SaveLoadController.LoadErrorPrefix}the save {game.SavePath} could not be read (The save file is not a complete MS-NRBF stream: Unable to read beyond the end of the stream); it was kept as {kept}; its backup {game.BackupPath} was loaded", line);
        string notice = $"Your last save could not be read; it was kept as {Path.GetFileName(kept)} and the backup before it was loaded.";
        Assert.Equal([notice], game.Platform.Notices.Lines);
        Assert.Equal(notice, game.Find<MainMenuController>().NoticeText!.Text);
    }

    /// <summary>
    /// Null means that no backup file is written, whereas the empty array writes a file of zero
    /// length; the test counts the kept files differently for the two.
    /// </summary>
    public static TheoryData<string, byte[]?> BadBackups => new()
    {
        { "no backup", null },
        { "a garbage backup", Garbage },
        { "a cut backup", Cut },
        { "an empty backup", [] },
    };

    [Theory]
    [MemberData(nameof(BadBackups))]
    public void A_cut_save_without_a_readable_backup_starts_a_new_game_and_keeps_both(string what, byte[]? backup)
    {
        using var game = new GameHarness(prepareDataFolder: folder =>
        {
            File.WriteAllBytes(SaveIn(folder), Cut);
            if (backup is not null)
                File.WriteAllBytes(SaveIn(folder) + ".bak", backup);
        });

        Assert.Equal(10f, game.Find<MoneyManager>().MoneyAmount);
        Assert.Equal(1, LevelManager.Instance!._levelNumber);
        Assert.Equal(10f, ReadSave(game).CurrentMoneyAmount);
        List<string> kept = KeptAside(game);
        // The cut save is kept in every case, and a backup that exists but cannot be read is kept
        // as well: one file for null, two otherwise.
        Assert.Equal(backup is null ? 1 : 2, kept.Count);
        // The two prefixes do not overlap, since a kept backup has .bak before the unreadable
        // mark; each Single therefore picks one file even when both were kept.
        Assert.Equal(Cut, File.ReadAllBytes(kept.Single(path => Path.GetFileName(path).StartsWith("GameData.halcyra.unreadable-", StringComparison.Ordinal))));
        if (backup is not null)
            Assert.Equal(backup, File.ReadAllBytes(kept.Single(path => Path.GetFileName(path).StartsWith("GameData.halcyra.bak.unreadable-", StringComparison.Ordinal))));
        // An unreadable backup has been moved away, and the new game's first save must not create
        // another one from the cut file. The case name is passed along as the failure message.
        Assert.False(File.Exists(game.BackupPath), what);
        string line = Assert.Single(LoadLines(game));
        Assert.EndsWith("a new game was started", line, StringComparison.Ordinal);
        string notice = Assert.Single(game.Platform.Notices.Lines);
        string keptName = Path.GetFileName(kept.Single(path => !path.Contains(".bak.", StringComparison.Ordinal)));
        Assert.Equal($"Your last save could not be read; it was kept as {keptName} and a new game was started.", notice);
    }

    /// <summary>
    /// Cuts after 9, 48, 277 and 2336 bytes. Midgame has to stay longer than the largest of them: a
    /// shorter array would make the slice throw, and one of exactly that length would be a complete
    /// save.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(0x30)]
    [InlineData(0x115)]
    [InlineData(0x920)]
    public void Any_truncation_of_the_save_falls_back_to_the_backup(int length)
    {
        byte[] backup = Save(level: 2, money: 321);
        using var game = new GameHarness(prepareDataFolder: folder =>
        {
            File.WriteAllBytes(SaveIn(folder), Midgame[..length]);
            File.WriteAllBytes(SaveIn(folder) + ".bak", backup);
        });

        Assert.Equal(321f, GlobalVariables.GameData!.CurrentMoneyAmount);
        Assert.Single(KeptAside(game));
    }

    [Fact]
    public void A_missing_save_with_a_backup_loads_the_backup()
    {
        // With no save there is nothing to keep aside, so the backup is loaded, written out as the
        // save and announced with a notice of its own.
        using var game = new GameHarness(prepareDataFolder: folder => File.WriteAllBytes(SaveIn(folder) + ".bak", Midgame));

        Assert.Equal(1234f, GlobalVariables.GameData!.CurrentMoneyAmount);
        Assert.Equal(Midgame, File.ReadAllBytes(game.SavePath));
        Assert.Equal([SaveLoadController.MissingSaveNotice], game.Platform.Notices.Lines);
        Assert.Empty(KeptAside(game));
    }

    [Fact]
    public void A_save_held_by_another_program_is_never_replaced_and_the_run_is_not_saved()
    {
        // Declared outside the try because the lock is taken inside the harness's callback; the
        // finally block then releases it even if the harness constructor throws.
        FileStream? held = null;
        try
        {
            using var game = new GameHarness(prepareDataFolder: folder =>
            {
                File.WriteAllBytes(SaveIn(folder), Midgame);
                File.WriteAllBytes(SaveIn(folder) + ".bak", ReferenceGraphs.Bytes("fresh"));
                // FileShare.None makes the game's own attempt to open the file fail. The lock
                // comes last, after both files are written, since it would also stop this callback
                // from writing the save.
                held = new FileStream(SaveIn(folder), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            });

            Assert.Equal(10f, GlobalVariables.GameData!.CurrentMoneyAmount);
            Assert.Equal([SaveLoadController.NotOpenedNotice], game.Platform.Notices.Lines);
            Assert.Contains("could not be opened", Assert.Single(LoadLines(game)), StringComparison.Ordinal);
            // A pause, a direct save and a quit are three chances to write the 55. None may reach
            // the disk, and together they may log just one line.
            GlobalVariables.GameData.CurrentMoneyAmount = 55;
            game.Scene.AppPause(true);
            SaveLoadController.Instance!.SaveGameData();
            game.Scene.AppQuit();
            // The lock has to go before the checks, because ReadAllBytes could not open the file
            // either. The second Dispose in the finally block then does nothing.
            held!.Dispose();

            Assert.Single(game.LogLines, l => l.StartsWith(SaveLoadController.NotSavedPrefix, StringComparison.Ordinal));
            Assert.Equal(Midgame, File.ReadAllBytes(game.SavePath));
            Assert.Equal(ReferenceGraphs.Bytes("fresh"), File.ReadAllBytes(game.BackupPath));
            // Just the save and its backup: no copy was kept aside and no temporary file was left.
            Assert.Equal(2, Directory.GetFileSystemEntries(game.DataFolder).Length);
        }
        finally
        {
            held?.Dispose();
        }
    }

    [Fact]
    public void A_run_that_is_not_saved_does_not_move_the_stored_upgrade_levels_on_either()
    {
        FileStream? held = null;
        try
        {
            // The stored skier level starts at 3. The purchase below raises it to 4 in memory, but
            // the run is not saved, so preferences.json must still say 3 after the quit; otherwise
            // the upgrade would survive while the money spent on it came back.
            using var game = new GameHarness(preferencesOnDisk: true, prepareDataFolder: folder =>
            {
                File.WriteAllBytes(SaveIn(folder), Midgame);
                File.WriteAllText(Path.Combine(folder, "preferences.json"), "{\"NewSkierUpgrade\": 3}");
                held = new FileStream(SaveIn(folder), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            });
            MoneyManager.Instance!.SetMoneyAmount(1000f);

            NewSkierUI.Instance!.OnClickButton();
            game.Scene.AppQuit();

            Assert.Equal(4, NewSkierUpgrade.Instance!.GetCurrentLevel());
            using JsonDocument stored = JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataFolder, "preferences.json")));
            Assert.Equal(3, stored.RootElement.GetProperty("NewSkierUpgrade").GetInt32());
        }
        finally
        {
            held?.Dispose();
        }
    }

    [Fact]
    public void A_save_the_game_may_not_read_is_never_replaced_and_the_run_is_not_saved()
    {
        if (OperatingSystem.IsWindows() || Environment.IsPrivilegedProcess)
            return; // root reads a file of mode 000 all the same; the test above holds the file with a lock instead
        using var game = new GameHarness(prepareDataFolder: folder =>
        {
            File.WriteAllBytes(SaveIn(folder), Midgame);
            // The test has already returned on Windows, so this condition holds here; the platform
            // compatibility analyser does not carry the outer check into a lambda.
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(SaveIn(folder), UnixFileMode.None);
        });

        game.Scene.AppPause(true);
        // The mode is restored only after the pause, so the attempt to save still meets an
        // unreadable file, while the comparison below can read it.
        File.SetUnixFileMode(game.SavePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);

        Assert.Equal([SaveLoadController.NotOpenedNotice], game.Platform.Notices.Lines);
        Assert.Equal(Midgame, File.ReadAllBytes(game.SavePath));
        Assert.Single(Directory.GetFileSystemEntries(game.DataFolder));
    }

    [Fact]
    public void The_first_save_has_no_backup_and_the_second_keeps_the_first_as_the_backup()
    {
        using var game = new GameHarness();
        byte[] first = File.ReadAllBytes(game.SavePath);
        Assert.False(File.Exists(game.BackupPath));

        // The first pause moves the start's save into the backup and writes 77; the second moves
        // the 77 into the backup and writes 88. The backup is thus one save behind.
        GlobalVariables.GameData!.CurrentMoneyAmount = 77;
        game.Scene.AppPause(true);
        Assert.Equal(first, File.ReadAllBytes(game.BackupPath));
        GlobalVariables.GameData.CurrentMoneyAmount = 88;
        game.Scene.AppPause(true);

        Assert.Equal(88, ReadSave(game).CurrentMoneyAmount);
        Assert.Equal(77, new DataManager(game.DataFolder).LoadBackup<GameData>("GameData").CurrentMoneyAmount);
        Assert.Equal(["GameData.halcyra", "GameData.halcyra.bak"], Entries(game));
    }

    [Fact]
    public void A_read_only_folder_is_read_and_played_and_never_written()
    {
        // With canWrite false the save still loads without a load error. The pause, the level
        // change and the quit that follow are all refused, and the reason is logged once.
        using var game = new GameHarness(prepareDataFolder: folder => File.WriteAllBytes(SaveIn(folder), Midgame), canWrite: false);

        Assert.Equal(1234f, game.Find<MoneyManager>().MoneyAmount);
        Assert.Equal(3, LevelManager.Instance!._levelNumber);
        Assert.Empty(LoadLines(game));
        GlobalVariables.GameData!.CurrentMoneyAmount = 55;
        game.Scene.AppPause(true);
        LevelManager.Instance.NextLevel();
        game.Scene.AppQuit();

        Assert.Equal(Midgame, File.ReadAllBytes(game.SavePath));
        Assert.Equal(["GameData.halcyra"], Entries(game));
        Assert.Single(game.LogLines, l => l.StartsWith(SaveLoadController.NotSavedPrefix + "the data folder cannot be written", StringComparison.Ordinal));
    }

    [Fact]
    public void A_read_only_folder_without_a_save_plays_a_new_game_and_writes_no_first_save()
    {
        using var game = new GameHarness(canWrite: false);

        Assert.Equal(10f, GlobalVariables.GameData!.CurrentMoneyAmount);
        Assert.Empty(Entries(game));
    }

    [Fact]
    public void A_read_only_folder_leaves_an_unreadable_save_where_it_is_and_loads_the_backup()
    {
        using var game = new GameHarness(
            prepareDataFolder: folder =>
            {
                File.WriteAllBytes(SaveIn(folder), Cut);
                File.WriteAllBytes(SaveIn(folder) + ".bak", Midgame);
            },
            canWrite: false);

        // The backup's money arrives in memory, but the cut save is neither renamed nor
        // overwritten, so both files stay in place under their own names.
        Assert.Equal(1234f, GlobalVariables.GameData!.CurrentMoneyAmount);
        Assert.Equal(Cut, File.ReadAllBytes(game.SavePath));
        Assert.Equal(["GameData.halcyra", "GameData.halcyra.bak"], Entries(game));
        Assert.Contains("the data folder cannot be written, so it was left where it is", Assert.Single(LoadLines(game)), StringComparison.Ordinal);
        Assert.Equal(["Your last save could not be read; it was left as it is and the backup before it was loaded."], game.Platform.Notices.Lines);
    }

    [Fact]
    public void A_run_that_does_not_save_keeps_its_progress_when_the_scene_reloads()
    {
        using var game = new GameHarness(prepareDataFolder: folder => File.WriteAllBytes(SaveIn(folder), Midgame), canWrite: false);
        // This value exists in memory only, as the file still says 1234. Loading the file again on
        // the scene reload would throw the run's progress away.
        GlobalVariables.GameData!.CurrentMoneyAmount = 4321;

        LevelManager.Instance!.RetryLevel();
        game.Frame();

        Assert.Equal(4321f, game.Find<MoneyManager>().MoneyAmount);
        Assert.Equal(Midgame, File.ReadAllBytes(game.SavePath));
    }

    [Fact]
    public void A_failed_write_keeps_the_previous_save_and_is_logged_once()
    {
        using var game = new GameHarness();
        byte[] before = File.ReadAllBytes(game.SavePath);
        Directory.CreateDirectory(game.SavePath + ".tmp"); // the temporary file cannot be made: as a full disk, for root too

        // Three failing saves with 100, 101 and 102 must leave the old bytes alone and log one
        // line between them. Once the obstacle is removed, the next pause writes the latest value,
        // 102, so a failure does not switch saving off.
        for (int save = 0; save < 3; save++)
        {
            GlobalVariables.GameData!.CurrentMoneyAmount = 100 + save;
            game.Scene.AppPause(true);
        }

        Assert.Equal(before, File.ReadAllBytes(game.SavePath));
        Assert.Single(game.LogLines, l => l.StartsWith(SaveLoadController.SaveErrorPrefix, StringComparison.Ordinal));
        Directory.Delete(game.SavePath + ".tmp");
        game.Scene.AppPause(true);
        Assert.Equal(102, ReadSave(game).CurrentMoneyAmount);
    }

    [Fact]
    public void A_pipe_in_place_of_the_save_is_kept_aside_without_hanging_the_start()
    {
        // Opening a pipe for reading blocks until something writes to it, so the start runs under
        // a limit of 30 seconds: a hang then fails this test and does not stall the whole run.
        if (!SpecialFiles.CanMakeFifos)
            return;

        using GameHarness game = SpecialFiles.WithinSeconds(30, () => new GameHarness(prepareDataFolder: folder => SpecialFiles.MakeFifo(SaveIn(folder))), "the game's start");

        Assert.Equal(10f, ReadSave(game).CurrentMoneyAmount);
        string kept = Assert.Single(KeptAside(game));
        // The length comes from the file system's record of the entry, so the pipe is not opened
        // here, which could block.
        Assert.Equal(0, new FileInfo(kept).Length);
        Assert.Single(game.Platform.Notices.Lines);
    }

    [Fact]
    public void A_folder_in_place_of_the_save_is_kept_aside_and_the_game_saves_again()
    {
        // The inner folder makes the obstacle a folder that is not empty, so it can only be moved
        // as a whole; finding the inner one in the kept copy shows that its contents came along.
        using var game = new GameHarness(prepareDataFolder: folder => Directory.CreateDirectory(Path.Combine(SaveIn(folder), "inside")));

        Assert.True(Directory.Exists(Path.Combine(Assert.Single(KeptAside(game)), "inside")));
        Assert.Equal(10f, ReadSave(game).CurrentMoneyAmount);
    }

    [Fact]
    public void Values_that_make_no_sense_are_repaired_on_load_each_with_a_log_line()
    {
        GameData data = ReferenceGraphs.Midgame();
        data.CurrentMoneyAmount = float.NaN;
        data.LevelNumber = -4;
        data.Economy.SkierUpgradeBasePrice = float.NegativeInfinity;
        data.Economy.MergeUpgradeSecondMultiplier = 0.25f;
        // Saving through DataManager gives a well-formed file with four bad values, so the load
        // itself succeeds. Money goes from NaN to 0, the level from -4 to 1, the base price from
        // negative infinity to 5 and the multiplier from 0.25 to 1.15: four log lines, no load
        // error and no notice.
        using var game = new GameHarness(prepareDataFolder: folder => new DataManager(folder).SaveData(data, "GameData"));

        Assert.Equal(0f, game.Find<MoneyManager>().MoneyAmount);
        Assert.Equal(MoneyText.Of(0), game.Find<ResourcePanelUI>().ResourceOneText!.Text);
        Assert.Equal(1, LevelManager.Instance!._levelNumber);
        Assert.Equal(5f, GlobalVariables.GameData!.Economy.SkierUpgradeBasePrice);
        Assert.Equal(1.15f, GlobalVariables.GameData.Economy.MergeUpgradeSecondMultiplier);
        Assert.Equal(4, game.LogLines.Count(l => l.StartsWith(SaveRepairs.LogPrefix, StringComparison.Ordinal)));
        Assert.Contains($"{SaveRepairs.LogPrefix}CurrentMoneyAmount was NaN; it is now 0.", game.LogLines);
        Assert.Empty(LoadLines(game));
        Assert.Empty(game.Platform.Notices.Lines);
    }

    private static string SaveIn(string folder) => Path.Combine(folder, "GameData.halcyra");

    /// <summary>
    /// Gives the bytes of a readable save, the midgame data with its level and money replaced,
    /// without writing a file.
    /// </summary>
    private static byte[] Save(int level, float money)
    {
        GameData data = ReferenceGraphs.Midgame();
        data.LevelNumber = level;
        data.CurrentMoneyAmount = money;
        return DataManager.Serialize(data);
    }

    private static GameData ReadSave(GameHarness game) => new DataManager(game.DataFolder).LoadData<GameData>("GameData");

    /// <summary>
    /// Lists folders as well as files, because a folder can also be kept aside. The mark is looked
    /// for in the full path, so the data folder's own path must not contain it. Sorting matters
    /// because the file system promises no order.
    /// </summary>
    private static List<string> KeptAside(GameHarness game) =>
        [.. Directory.GetFileSystemEntries(game.DataFolder).Where(path => path.Contains(DataManager.UnreadableMark, StringComparison.Ordinal)).Order(StringComparer.Ordinal)];

    private static List<string> Entries(GameHarness game) =>
        [.. Directory.GetFileSystemEntries(game.DataFolder).Select(path => Path.GetFileName(path)!).Order(StringComparer.Ordinal)];

    private static IEnumerable<string> LoadLines(GameHarness game) =>
        game.LogLines.Where(l => l.StartsWith(SaveLoadController.LoadErrorPrefix, StringComparison.Ordinal));

    /// <summary>
    /// Eight digits, a T, six digits and a Z. The anchors reject a kept backup, which has .bak in
    /// its name, and any further suffix.
    /// </summary>
    [GeneratedRegex(@"^GameData\.halcyra\.unreadable-\d{8}T\d{6}Z$")]
    private static partial Regex StampedName();
}
