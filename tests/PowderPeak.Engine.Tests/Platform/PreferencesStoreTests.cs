using PowderPeak.Engine.Platform;

namespace PowderPeak.Engine.Tests.Platform;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly MemoryLogSink _logLines = new();
    private readonly DebugLog _log;

    public PreferencesStoreTests()
    {
        _log = new DebugLog(_logLines);
    }

    public void Dispose() => _folder.Dispose();

    private string PreferencesPath => _folder.File("preferences.json");

    public static TheoryData<string> Stores() => ["memory", "file"];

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
        Assert.False(File.Exists(PreferencesPath));
        store.Flush();
        Assert.Equal(40, new FilePreferencesStore(PreferencesPath, _log).GetInt("Earnings"));

        store.SetIntDeferred("Earnings", 55);
        Assert.Equal(40, new FilePreferencesStore(PreferencesPath, _log).GetInt("Earnings"));
        store.SetInt("NewSeatUpgrade", 1);
        Assert.Equal(55, new FilePreferencesStore(PreferencesPath, _log).GetInt("Earnings"));
    }

    [Fact]
    public void The_file_lists_keys_in_ordinal_order_whatever_order_they_were_set_in()
    {
        var store = new FilePreferencesStore(PreferencesPath, _log);
        store.SetInt("MergeUpgrade", 2);
        store.SetInt("CurrentLevel", 3);
        store.SetInt("Coins", 40);

        string text = File.ReadAllText(PreferencesPath);

        int coins = text.IndexOf("\"Coins\"", StringComparison.Ordinal);
        int level = text.IndexOf("\"CurrentLevel\"", StringComparison.Ordinal);
        int merge = text.IndexOf("\"MergeUpgrade\"", StringComparison.Ordinal);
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
        var store = new FilePreferencesStore(PreferencesPath, _log);

        Assert.False(store.HasKey("CurrentLevel"));
        Assert.Empty(_logLines.Lines);
        Assert.False(File.Exists(PreferencesPath));
    }

    [Theory]
    [InlineData("", "not valid JSON")]
    [InlineData("{\"CurrentLevel\": 3", "not valid JSON")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("7", "not a JSON object")]
    [InlineData("{\"CurrentLevel\": \"3\"}", "\"CurrentLevel\"")]
    [InlineData("{\"CurrentLevel\": 2.5}", "\"CurrentLevel\"")]
    [InlineData("{\"CurrentLevel\": 3, \"Huge\": 9999999999}", "\"Huge\"")]
    [InlineData("{\"CurrentLevel\": null}", "\"CurrentLevel\"")]
    public void An_unusable_file_reads_as_empty_with_one_log_line(string content, string reason)
    {
        File.WriteAllText(PreferencesPath, content);

        var store = new FilePreferencesStore(PreferencesPath, _log);

        Assert.False(store.HasKey("CurrentLevel"));
        string line = Assert.Single(_logLines.Lines);
        Assert.Contains(PreferencesPath, line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void An_unreadable_file_reads_as_empty_with_one_log_line()
    {
        // A folder in the file's place cannot be read as a file, whoever runs the test.
        Directory.CreateDirectory(PreferencesPath);

        var store = new FilePreferencesStore(PreferencesPath, _log);

        Assert.False(store.HasKey("CurrentLevel"));
        Assert.Contains("cannot be read", Assert.Single(_logLines.Lines), StringComparison.Ordinal);
    }

    [Fact]
    public void A_failed_write_is_logged_each_time_and_the_value_still_holds()
    {
        string path = Path.Combine(_folder.RegularFile(), "preferences.json");
        var store = new FilePreferencesStore(path, _log);

        store.SetInt("NewSkierUpgrade", 4);
        store.SetInt("NewSkierUpgrade", 5);

        Assert.Equal(5, store.GetInt("NewSkierUpgrade"));
        Assert.Equal(2, _logLines.Count("Cannot write the preferences file"));
    }

    [Fact]
    public void Writing_leaves_only_the_preferences_file()
    {
        var store = new FilePreferencesStore(PreferencesPath, _log);

        store.SetInt("CurrentLevel", 1);
        store.SetInt("CurrentLevel", 2);

        Assert.Equal([PreferencesPath], Directory.GetFiles(_folder.Path));
    }
}
