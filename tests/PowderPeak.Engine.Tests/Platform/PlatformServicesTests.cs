/*
 * Checks that the services handed to the game keep their data where the chosen start-up puts it:
 * purely in memory, in a data folder, or read from a folder that must not change. Tests start the
 * services, use logging, preferences and reporting, then look at both the live objects and the
 * files on disk. Rereading through a new preferences store separates what was saved from what is
 * merely held in memory. The paths come from a temporary folder that each test instance owns and
 * deletes on dispose.
 */
using System.Runtime.Versioning;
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

        // Each service is used once, so the checks below can expect exactly one log line, one
        // journal record and one pulse.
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
        // File only joins the path and creates nothing, so the folder found below must have been
        // made by InMemory.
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

        using PlatformServices services = PlatformServices.ForDataFolder(folder, echoToConsole: false);
        services.Log.Log("started");
        services.Preferences.SetInt("MergeUpgrade", 1);
        services.Reporting.SocialPlatform.Initialize();

        Assert.Equal(folder, services.DataFolder);
        Assert.True(services.CanWrite);
        Assert.Empty(services.Notices.Lines);
        // The log puts other text before the message, so only the end of the line is compared,
        // after TrimEnd removes the line break.
        Assert.EndsWith(" started", File.ReadAllText(Path.Combine(folder, "log.txt")).TrimEnd(), StringComparison.Ordinal);
        // The services are still open here, so a new store finds 1 only if SetInt wrote the file
        // at once.
        Assert.Equal(1, new FilePreferencesStore(Path.Combine(folder, "preferences.json"), new DebugLog()).GetInt("MergeUpgrade"));
        Assert.Single(File.ReadAllLines(Path.Combine(folder, "analytics.jsonl")));
    }

    [Fact]
    public void ForDataFolder_falls_back_to_memory_when_the_folder_cannot_be_written()
    {
        // The parent of this path is a regular file, so creating the folder fails for every user,
        // root included.
        PlatformServices services = PlatformServices.ForDataFolder(Path.Combine(_folder.RegularFile(), "PowderPeak"), echoToConsole: false);

        services.Preferences.SetInt("CurrentLevel", 3);
        services.Reporting.FirstAnalytics.Initialize();

        Assert.Null(services.DataFolder);
        Assert.Equal(3, services.Preferences.GetInt("CurrentLevel"));
        Assert.Null(services.Journal.FilePath);
        Assert.Single(services.Journal.Records);
        Assert.Equal([PlatformServices.UnwritableFolderNotice], services.Notices.Lines);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_read_and_left_untouched()
    {
        string folder = FolderWithProgress();

        // Passing canWrite: false directly needs no real permissions, so this case runs on every
        // platform.
        AssertReadButUntouched(folder, () => PlatformServices.ForFolder(folder, canWrite: false, echoToConsole: false));
    }

    [ReadOnlyFolderFact]
    [UnsupportedOSPlatform("windows")]
    public void ForDataFolder_finds_a_read_only_folder_without_leaving_a_probe_behind()
    {
        string folder = FolderWithProgress();
        // Read and execute without write still lets the files be listed and read, but no entry can
        // be added or removed.
        File.SetUnixFileMode(folder, ReadOnlyFolderFactAttribute.ReadOnlyMode);
        try
        {
            AssertReadButUntouched(folder, () => PlatformServices.ForDataFolder(folder, echoToConsole: false));
        }
        finally
        {
            // Write permission must come back even when an assertion fails, or the temporary
            // folder could not be deleted on dispose.
            File.SetUnixFileMode(folder, ReadOnlyFolderFactAttribute.WritableMode);
        }
    }

    [Fact]
    public void Disposing_the_services_writes_the_deferred_preferences()
    {
        string folder = _folder.File("PowderPeak");
        PlatformServices services = PlatformServices.ForDataFolder(folder, echoToConsole: false);
        services.Preferences.SetIntDeferred("LevelGoalEarnings", 40);

        // Dispose is called explicitly because the file has to be read afterwards; the deferred 40
        // must get there without a Flush.
        services.Dispose();

        Assert.Equal(40, new FilePreferencesStore(Path.Combine(folder, "preferences.json"), new DebugLog()).GetInt("LevelGoalEarnings"));
    }

    /// <summary>
    /// Creates the folder with a stored MergeUpgrade of 2 and a second file whose three bytes
    /// matter only in that they must stay the same.
    /// </summary>
    private string FolderWithProgress()
    {
        string folder = Directory.CreateDirectory(_folder.File("PowderPeak")).FullName;
        File.WriteAllText(Path.Combine(folder, "preferences.json"), "{\"MergeUpgrade\": 2}");
        File.WriteAllBytes(Path.Combine(folder, "GameData.halcyra"), [0, 1, 2]);
        return folder;
    }

    /// <summary>
    /// Takes a function rather than ready services, so the snapshot is made before start-up and a
    /// file left by start-up itself would show as a difference.
    /// </summary>
    private static void AssertReadButUntouched(string folder, Func<PlatformServices> start)
    {
        Dictionary<string, byte[]> before = Directory.GetFiles(folder).ToDictionary(path => path, File.ReadAllBytes);

        using (PlatformServices services = start())
        {
            Assert.Equal(folder, services.DataFolder);
            Assert.False(services.CanWrite);
            Assert.Equal([PlatformServices.UnwritableFolderNotice], services.Notices.Lines);
            Assert.Equal(2, services.Preferences.GetInt("MergeUpgrade"));
            // From here each route to the disk is tried: an immediate and a deferred preference,
            // the log and the journal.
            services.Preferences.SetInt("MergeUpgrade", 3);
            services.Preferences.SetIntDeferred("LevelGoalEarnings", 5);
            services.Log.Log("started");
            services.Reporting.FirstAnalytics.Initialize();
            // The live value moves from 2 to 3 although the file keeps 2.
            Assert.Equal(3, services.Preferences.GetInt("MergeUpgrade"));
            Assert.Single(services.Journal.Records);
            Assert.Null(services.Journal.FilePath);
        }

        // Compared after the using block, so writes made while disposing count too. A new file
        // would add a key, and a changed one would differ in its bytes.
        Assert.Equal(before, Directory.GetFiles(folder).ToDictionary(path => path, File.ReadAllBytes));
    }
}
