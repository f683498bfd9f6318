using PowderPeak.Engine.Platform;

namespace PowderPeak.Engine.Tests.Platform;

public sealed class PlatformServicesTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void InMemory_keeps_everything_in_memory_with_saving_off()
    {
        PlatformServices services = PlatformServices.InMemory();

        services.Log.Log("hello");
        services.Preferences.SetInt("CurrentLevel", 2);
        services.Reporting.FirstAnalytics.Initialize();
        services.Vibration.LightPulse();

        Assert.Null(services.DataFolder);
        Assert.Equal(["hello"], services.MemoryLog!.Lines);
        Assert.IsType<MemoryPreferencesStore>(services.Preferences);
        Assert.Single(services.Journal.Records);
        Assert.Null(services.Journal.FilePath);
        Assert.Equal(1, Assert.IsType<CountingVibration>(services.Vibration).Pulses);
    }

    [Fact]
    public void InMemory_with_a_folder_offers_it_for_save_files()
    {
        string folder = _folder.File("saves");

        PlatformServices services = PlatformServices.InMemory(folder);

        Assert.Equal(folder, services.DataFolder);
        Assert.True(Directory.Exists(folder));
        Assert.NotNull(services.MemoryLog);
    }

    [Fact]
    public void ForDataFolder_keeps_log_preferences_and_journal_in_the_folder()
    {
        string folder = _folder.File("PowderPeak");

        PlatformServices services = PlatformServices.ForDataFolder(folder, echoToConsole: false);
        services.Log.Log("started");
        services.Preferences.SetInt("MergeUpgrade", 1);
        services.Reporting.SocialPlatform.Initialize();

        Assert.Equal(folder, services.DataFolder);
        Assert.EndsWith(" started", File.ReadAllText(Path.Combine(folder, "log.txt")).TrimEnd(), StringComparison.Ordinal);
        Assert.Equal(1, new FilePreferencesStore(Path.Combine(folder, "preferences.json"), new DebugLog()).GetInt("MergeUpgrade"));
        Assert.Single(File.ReadAllLines(Path.Combine(folder, "analytics.jsonl")));
    }

    [Fact]
    public void ForDataFolder_falls_back_to_memory_when_the_folder_cannot_be_written()
    {
        PlatformServices services = PlatformServices.ForDataFolder(Path.Combine(_folder.RegularFile(), "PowderPeak"), echoToConsole: false);

        services.Preferences.SetInt("CurrentLevel", 3);
        services.Reporting.FirstAnalytics.Initialize();

        Assert.Null(services.DataFolder);
        Assert.Equal(3, services.Preferences.GetInt("CurrentLevel"));
        Assert.Null(services.Journal.FilePath);
        Assert.Single(services.Journal.Records);
    }
}
