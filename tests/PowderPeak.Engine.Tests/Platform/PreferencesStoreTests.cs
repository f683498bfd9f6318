/*
 * Pins down how integer preferences behave in memory and in a JSON file, above all when the file
 * is damaged, odd or cannot be written. Most cases prepare something at the preferences path, open
 * a store on it, change values, and then open a second store on the same path to see what was
 * really saved. The stores share a log that collects its lines in memory, so a test can also
 * demand silence or a single message. A fixed clock makes the names of files set aside
 * predictable.
 */
using System.Diagnostics;
using PowderPeak.Engine.Platform;
using PowderPeak.Tests.Shared;

namespace PowderPeak.Engine.Tests.Platform;

/// <summary>
/// xUnit builds a new instance for each test case, so folder, log lines and stores are not carried
/// from one case to the next.
/// </summary>
public sealed class PreferencesStoreTests : IDisposable
{
    /// <summary>
    /// Appears in file names as 20261225T074501Z: date, T, time, and Z for the zero offset.
    /// </summary>
    private static readonly DateTimeOffset Stamped = new(2026, 12, 25, 7, 45, 1, TimeSpan.Zero);

    private readonly TemporaryFolder _folder = new();
    private readonly MemoryLogSink _logLines = new();
    private readonly DebugLog _log;

    public PreferencesStoreTests()
    {
        _log = new DebugLog(_logLines);
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Just a path: no file is there until a test or a store writes one.
    /// </summary>
    private string PreferencesPath => _folder.File("preferences.json");

    public static TheoryData<string> Stores() => ["memory", "file"];

    /// <summary>
    /// Any kind other than "memory" gives the file store, so a new entry in Stores needs its own
    /// branch here.
    /// </summary>
    private IPreferencesStore Create(string kind) =>
        kind == "memory" ? new MemoryPreferencesStore() : new FilePreferencesStore(PreferencesPath, _log);

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_are_case_sensitive_and_absent_keys_give_the_default(string kind)
    {
        IPreferencesStore store = Create(kind);

        store.SetInt("NewSeatUpgrade", 3);

        Assert.True(store.HasKey("NewSeatUpgrade"));
        Assert.False(store.HasKey("newseatupgrade"));
        Assert.Equal(3, store.GetInt("NewSeatUpgrade"));
        // The default is 0 unless the caller passes one, as the next check does with 1.
        Assert.Equal(0, store.GetInt("MergeUpgrade"));
        Assert.Equal(1, store.GetInt("CurrentLevel", 1));
        store.DeleteAll();
        Assert.False(store.HasKey("NewSeatUpgrade"));
    }

    [Fact]
    public void Values_survive_into_a_new_instance_on_the_same_file()
    {
        var first = new FilePreferencesStore(PreferencesPath, _log);
        first.SetInt("CurrentLevel", 12);
        first.SetInt("IsTutorialComplete", 1);
        first.SetInt("Negative", int.MinValue);

        // The first store is neither flushed nor disposed, so these values arrive only because
        // SetInt writes immediately.
        var second = new FilePreferencesStore(PreferencesPath, _log);

        Assert.Equal(12, second.GetInt("CurrentLevel"));
        Assert.Equal(1, second.GetInt("IsTutorialComplete"));
        Assert.Equal(int.MinValue, second.GetInt("Negative"));
        Assert.Empty(_logLines.Lines);
    }

    [Fact]
    public void A_deferred_value_holds_at_once_but_reaches_the_file_only_at_a_flush_or_with_the_next_written_change()
    {
        var store = new FilePreferencesStore(PreferencesPath, _log);

        store.SetIntDeferred("Earnings", 40);
        Assert.Equal(40, store.GetInt("Earnings"));
        // The deferred 40 is readable from the store, yet no file has been created for it.
        Assert.False(File.Exists(PreferencesPath));
        store.Flush();
        Assert.Equal(40, new FilePreferencesStore(PreferencesPath, _log).GetInt("Earnings"));

        store.SetIntDeferred("Earnings", 55);
        // At this point the store holds 55 while the file still says 40.
        Assert.Equal(40, new FilePreferencesStore(PreferencesPath, _log).GetInt("Earnings"));
        store.SetInt("NewSeatUpgrade", 1);
        // Setting another key wrote the whole set of values, which took the waiting 55 along
        // without a Flush.
        Assert.Equal(55, new FilePreferencesStore(PreferencesPath, _log).GetInt("Earnings"));
    }

    [Fact]
    public void The_file_lists_keys_in_ordinal_order_whatever_order_they_were_set_in()
    {
        var store = new FilePreferencesStore(PreferencesPath, _log);
        // Set in the reverse of the expected order, so a file that kept insertion order would
        // fail.
        store.SetInt("MergeUpgrade", 2);
        store.SetInt("CurrentLevel", 3);
        store.SetInt("Coins", 40);

        string text = File.ReadAllText(PreferencesPath);

        int coins = text.IndexOf("\"Coins\"", StringComparison.Ordinal);
        int level = text.IndexOf("\"CurrentLevel\"", StringComparison.Ordinal);
        int merge = text.IndexOf("\"MergeUpgrade\"", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing key. Checking coins alone is enough, because the other
        // two must then be larger still. The file text is the failure message.
        Assert.True(coins >= 0 && coins < level && level < merge, text);
    }

    [Fact]
    public void DeleteAll_empties_the_file_too()
    {
        var first = new FilePreferencesStore(PreferencesPath, _log);
        first.SetInt("MergeUpgrade", 2);

        first.DeleteAll();

        Assert.False(new FilePreferencesStore(PreferencesPath, _log).HasKey("MergeUpgrade"));
    }

    [Fact]
    public void A_missing_file_reads_as_empty_without_a_log_line()
    {
        // Opening a store on a missing file is normal: it logs nothing and does not create the
        // file.
        var store = new FilePreferencesStore(PreferencesPath, _log);

        Assert.False(store.HasKey("CurrentLevel"));
        Assert.Empty(_logLines.Lines);
        Assert.False(File.Exists(PreferencesPath));
    }

    /// <summary>
    /// The first three rows are tolerated oddities: a byte order mark, a trailing comma and
    /// comments. In the others one bad value sits between two good keys, so reading must carry on
    /// past it. 2147483648 and -2147483649 are each one step outside the int range, whose two
    /// limits the good keys hold.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF{\"NewSeatUpgrade\": 2147483647, \"IsTutorialComplete\": -2147483648}", null)]
    [InlineData("{\"NewSeatUpgrade\": 2147483647, \"IsTutorialComplete\": -2147483648,}", null)]
    [InlineData("{\"NewSeatUpgrade\": 2147483647, /* by hand */ \"IsTutorialComplete\": -2147483648 // done\n}", null)]
    [InlineData("{\"NewSeatUpgrade\": 2147483647, \"MergeUpgrade\": \"3\", \"IsTutorialComplete\": -2147483648}", "MergeUpgrade")]
    [InlineData("{\"NewSeatUpgrade\": 2147483647, \"Unknown\": 0.5, \"IsTutorialComplete\": -2147483648}", "Unknown")]
    [InlineData("{\"NewSeatUpgrade\": 2147483647, \"CurrentLevel\": 2147483648, \"IsTutorialComplete\": -2147483648}", "CurrentLevel")]
    [InlineData("{\"NewSeatUpgrade\": 2147483647, \"CurrentLevel\": -2147483649, \"IsTutorialComplete\": -2147483648}", "CurrentLevel")]
    [InlineData("{\"NewSeatUpgrade\": 2147483647, \"MergeUpgrade\": null, \"IsTutorialComplete\": -2147483648}", "MergeUpgrade")]
    [InlineData("{\"NewSeatUpgrade\": 2147483647, \"MergeUpgrade\": {\"Level\": 3}, \"IsTutorialComplete\": -2147483648}", "MergeUpgrade")]
    [InlineData("{\"NewSeatUpgrade\": 2147483647, \"MergeUpgrade\": [3], \"IsTutorialComplete\": -2147483648}", "MergeUpgrade")]
    public void A_bad_value_is_dropped_alone_and_the_good_keys_survive_the_next_write(string content, string? dropped)
    {
        File.WriteAllText(PreferencesPath, content);

        var store = new FilePreferencesStore(PreferencesPath, _log);
        // Forces the file to be rewritten from what the store kept, so the reread shows whether
        // the good keys survived and the bad one is gone.
        store.SetInt("MoreIncomeUpgrade", 1);

        var reread = new FilePreferencesStore(PreferencesPath, _log);
        Assert.Equal(int.MaxValue, reread.GetInt("NewSeatUpgrade"));
        Assert.Equal(int.MinValue, reread.GetInt("IsTutorialComplete"));
        Assert.Equal(1, reread.GetInt("MoreIncomeUpgrade"));
        if (dropped is null)
        {
            Assert.Empty(_logLines.Lines);
            return;
        }
        Assert.False(reread.HasKey(dropped));
        // Both stores write to this log, so a single line also shows that the second one found
        // nothing left to drop.
        string line = Assert.Single(_logLines.Lines);
        Assert.Contains($"dropped \"{dropped}\"", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
    }

    /// <summary>
    /// Each row fails at a different stage: bytes that do not decode, an object that is never
    /// closed, and valid JSON whose root is an array. Raw bytes are used because 0xFF 0xFE could
    /// not be written from an ordinary string.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { (byte)'{', (byte)'"', 0xFF, 0xFE, (byte)'"', (byte)':', (byte)'1', (byte)'}' }, "not valid UTF-8")]
    [InlineData(new byte[] { (byte)'{', (byte)'"', (byte)'A', (byte)'"', (byte)':', (byte)'1' }, "not valid JSON")]
    [InlineData(new byte[] { (byte)'[', (byte)'1', (byte)']' }, "not a JSON object")]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty(byte[] content, string reason)
    {
        File.WriteAllBytes(PreferencesPath, content);

        var store = new FilePreferencesStore(PreferencesPath, _log, time: new FixedTimeProvider(Stamped));
        store.SetInt("CurrentLevel", 2);

        string aside = PreferencesPath + ".unreadable-20261225T074501Z";
        // The damaged content must survive byte for byte, so that it can still be examined or
        // recovered by hand.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Equal(2, new FilePreferencesStore(PreferencesPath, _log).GetInt("CurrentLevel"));
        // The preferences path is a prefix of the other name and so sorts first. The exact list
        // also rules out any further file left in the folder.
        Assert.Equal([PreferencesPath, aside], Directory.GetFiles(_folder.Path).Order(StringComparer.Ordinal));
        string line = Assert.Single(_logLines.Lines);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Contains(aside, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void A_file_kept_aside_never_replaces_an_earlier_one()
    {
        // Occupies the name that the fixed clock will produce, so both stores below run into a
        // collision.
        string earlier = PreferencesPath + ".unreadable-20261225T074501Z";
        File.WriteAllText(earlier, "earlier");
        File.WriteAllText(PreferencesPath, "{broken");

        // Constructing the store is enough to move the broken file away, which frees the path for
        // the next one.
        _ = new FilePreferencesStore(PreferencesPath, _log, time: new FixedTimeProvider(Stamped));
        File.WriteAllText(PreferencesPath, "{broken again");
        _ = new FilePreferencesStore(PreferencesPath, _log, time: new FixedTimeProvider(Stamped));

        Assert.Equal("earlier", File.ReadAllText(earlier));
        // With the plain name taken the first broken file gets -2, and with that taken too the
        // second gets -3.
        Assert.Equal("{broken", File.ReadAllText(earlier + "-2"));
        Assert.Equal("{broken again", File.ReadAllText(earlier + "-3"));
    }

    [UnixTheory]
    [InlineData("named pipe")]
    [InlineData("link to /dev/zero")]
    [InlineData("link to a folder")]
    [InlineData("link to nothing")]
    [InlineData("folder")]
    [InlineData("file over 1 MB")]
    [InlineData("empty file")]
    public void An_entry_not_known_as_a_small_regular_file_is_set_aside_unopened_and_a_fresh_file_kept(string kind)
    {
        MakeEntry(kind, PreferencesPath);
        // Taken before the store runs, to compare with the entry after it has been moved.
        string before = Describe(PreferencesPath);

        // Opening a named pipe would block until a writer appears.
        Task<FilePreferencesStore> loading = Task.Run(() => new FilePreferencesStore(PreferencesPath, _log, time: new FixedTimeProvider(Stamped)));
        // If the constructor blocks on the entry, Wait returns false after ten seconds and the
        // test fails instead of hanging the run.
        Assert.True(loading.Wait(TimeSpan.FromSeconds(10)), "the store opened the entry");
        FilePreferencesStore store = loading.Result;
        store.SetInt("MergeUpgrade", 4);
        store.SetIntDeferred("Earnings", 7);
        store.Flush();

        // The oversized file does hold this key, so finding it would mean that its content had
        // been read.
        Assert.False(store.HasKey("NewSeatUpgrade"));
        string aside = PreferencesPath + FilePreferencesStore.UnreadableSuffix + "20261225T074501Z";
        // Equal descriptions show that the entry itself was moved: a link is still a link to the
        // same target, not a copy of what it points to.
        Assert.Equal(before, Describe(aside));
        // Read by a new store, so both the immediate and the flushed value must have reached a
        // regular file at the old path.
        Assert.Equal(4, new FilePreferencesStore(PreferencesPath, _log).GetInt("MergeUpgrade"));
        Assert.Equal(7, new FilePreferencesStore(PreferencesPath, _log).GetInt("Earnings"));
        string line = Assert.Single(_logLines.Lines);
        Assert.Contains("kept as " + aside, line, StringComparison.Ordinal);
    }

    [UnixFact]
    public void A_link_to_a_regular_file_is_read()
    {
        // The counterpart to the links that are refused: what decides is the target, and a small
        // regular file behind a link is read as usual.
        string target = _folder.File("synced.json");
        File.WriteAllText(target, "{\"MergeUpgrade\": 2}");
        File.CreateSymbolicLink(PreferencesPath, target);

        Assert.Equal(2, new FilePreferencesStore(PreferencesPath, _log).GetInt("MergeUpgrade"));
        Assert.Empty(_logLines.Lines);
    }

    [Fact]
    public void A_failed_write_is_logged_once_and_the_value_still_holds()
    {
        // The parent is a regular file, so nothing can be written at this path.
        string path = Path.Combine(_folder.RegularFile(), "preferences.json");
        var store = new FilePreferencesStore(path, _log);

        store.SetInt("NewSkierUpgrade", 4);
        store.SetInt("NewSkierUpgrade", 5);
        store.SetIntDeferred("Earnings", 6);
        // Two immediate changes and a flush all meet the same obstacle, yet the log below may hold
        // just one line.
        store.Flush();

        Assert.Equal(5, store.GetInt("NewSkierUpgrade"));
        Assert.Contains("Cannot write the preferences file", Assert.Single(_logLines.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_store_that_cannot_write_reads_the_file_and_keeps_changes_in_memory()
    {
        File.WriteAllText(PreferencesPath, "{\"MergeUpgrade\": 2}");

        var store = new FilePreferencesStore(PreferencesPath, _log, canWrite: false);
        store.SetInt("MergeUpgrade", 3);
        store.SetIntDeferred("Earnings", 6);
        store.Flush();
        // Clears the values in memory only; the file must still contain the original text with 2.
        store.DeleteAll();

        Assert.False(store.HasKey("MergeUpgrade"));
        Assert.Equal("{\"MergeUpgrade\": 2}", File.ReadAllText(PreferencesPath));
        Assert.Equal([PreferencesPath], Directory.GetFiles(_folder.Path));
        // Not writing is what canWrite: false asks for, so it is not logged as a failure.
        Assert.Empty(_logLines.Lines);
    }

    [Fact]
    public void Writing_leaves_only_the_preferences_file()
    {
        var store = new FilePreferencesStore(PreferencesPath, _log);

        store.SetInt("CurrentLevel", 1);
        // The second change replaces an existing file, so both creating and overwriting must leave
        // nothing else behind.
        store.SetInt("CurrentLevel", 2);

        Assert.Equal([PreferencesPath], Directory.GetFiles(_folder.Path));
    }

    /// <summary>
    /// The names must match the theory rows exactly; an unknown one throws, so a misspelt row
    /// cannot pass unnoticed.
    /// </summary>
    private void MakeEntry(string kind, string path)
    {
        switch (kind)
        {
            case "named pipe":
                SpecialFiles.MakeFifo(path);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to a folder":
                File.CreateSymbolicLink(path, Directory.CreateDirectory(_folder.File("folder-target")).FullName);
                break;
            case "link to nothing":
                // File only joins the path, so the target does not exist and the link dangles.
                File.CreateSymbolicLink(path, _folder.File("missing-target"));
                break;
            case "empty file":
                // Looks exactly like a pipe or a device to .NET outside Windows.
                File.WriteAllBytes(path, []);
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            // The JSON takes 21 bytes and the padding 1,048,576, which makes 1,048,597 bytes in
            // all.
            case "file over 1 MB":
                // Valid preferences, padded: the size alone refuses it.
                File.WriteAllText(path, "{\"NewSeatUpgrade\": 3}" + new string(' ', 1024 * 1024));
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
        }
    }

    /// <summary>
    /// Works from file metadata without opening the entry, which matters for pipes and devices. The
    /// path is left out so that descriptions before and after a move can be equal. A folder gives
    /// -1, since FileInfo does not count it as an existing file and its Length would throw.
    /// </summary>
    private static string Describe(string path)
    {
        var entry = new FileInfo(path);
        return $"{entry.Attributes} {entry.LinkTarget} {(entry.Exists ? entry.Length : -1)}";
    }
}
