namespace PowderPeak.Engine.Platform;

/// <summary>
/// What a scene receives from the platform: the debug log, the preferences store, the data folder for save files,
/// device vibration and the outside reporting clients with the journal they write to. One instance serves the whole
/// process, so its state (the social client's initialisation, the preferences) outlives scene reloads.
/// </summary>
public sealed class PlatformServices
{
    public const string LogFileName = "log.txt";
    public const string PreferencesFileName = "preferences.json";
    public const string JournalFileName = "analytics.jsonl";

    public PlatformServices(
        DebugLog log,
        IPreferencesStore preferences,
        string? dataFolder,
        IDeviceVibration vibration,
        ReportJournal journal,
        ReportingClients reporting,
        MemoryLogSink? memoryLog = null,
        bool canWrite = true)
    {
        CanWrite = canWrite && dataFolder is not null;
        Log = log;
        Preferences = preferences;
        DataFolder = dataFolder;
        Vibration = vibration;
        Journal = journal;
        Reporting = reporting;
        MemoryLog = memoryLog;
    }

    public DebugLog Log { get; }

    public IPreferencesStore Preferences { get; }

    /// <summary>The folder save files go to, or null when saving is off (the game still runs).</summary>
    public string? DataFolder { get; }

    /// <summary>Whether files may be written to <see cref="DataFolder"/>; a read-only folder is still read.</summary>
    public bool CanWrite { get; }

    public IDeviceVibration Vibration { get; }

    public ReportJournal Journal { get; }

    public ReportingClients Reporting { get; }

    /// <summary>Lines for the player about the data folder and the save, shown on the main menu.</summary>
    public PlayerNotices Notices { get; } = new();

    /// <summary>The in-memory sink of <see cref="Log"/> in the <see cref="InMemory()"/> variants, for tests; null otherwise.</summary>
    public MemoryLogSink? MemoryLog { get; }

    /// <summary>Everything in memory and saving off: for tests.</summary>
    public static PlatformServices InMemory() => CreateInMemory(null);

    /// <summary>Everything in memory, but save files go to <paramref name="dataFolder"/> (created if needed): for tests of saving.</summary>
    public static PlatformServices InMemory(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        Directory.CreateDirectory(dataFolder);
        return CreateInMemory(dataFolder);
    }

    /// <summary>
    /// The services of a real run, kept in <paramref name="folder"/>: the log in <see cref="LogFileName"/> (and on the console
    /// when <paramref name="echoToConsole"/>), preferences in <see cref="PreferencesFileName"/>, the journal in <see cref="JournalFileName"/>.
    /// When the folder cannot be prepared, the one problem line goes to the console and everything falls back to memory with
    /// <see cref="DataFolder"/> null.
    /// </summary>
    public static PlatformServices ForDataFolder(string folder, bool echoToConsole)
    {
        ArgumentNullException.ThrowIfNull(folder);
        folder = Path.GetFullPath(folder);
        IDebugLogSink[] consoleSinks = echoToConsole ? [new ConsoleLogSink()] : [];
        if (!Platform.DataFolder.TryPrepare(folder, out string? problem))
        {
            // Shown even without the echo: whoever runs the game must learn that progress is not being saved.
            new ConsoleLogSink().Write(DebugLogLevel.Error, problem + "; progress will not be saved.");
            var memoryJournal = new ReportJournal();
            return new PlatformServices(new DebugLog(consoleSinks), new MemoryPreferencesStore(), null, new CountingVibration(), memoryJournal, ReportingClients.Local(memoryJournal));
        }

        var log = new DebugLog([new FileLogSink(Path.Combine(folder, LogFileName)), .. consoleSinks]);
        var preferences = new FilePreferencesStore(Path.Combine(folder, PreferencesFileName), log);
        var journal = new ReportJournal(Path.Combine(folder, JournalFileName), log);
        return new PlatformServices(log, preferences, folder, new CountingVibration(), journal, ReportingClients.Local(journal));
    }

    private static PlatformServices CreateInMemory(string? dataFolder)
    {
        var memoryLog = new MemoryLogSink();
        var journal = new ReportJournal();
        return new PlatformServices(new DebugLog(memoryLog), new MemoryPreferencesStore(), dataFolder, new CountingVibration(), journal, ReportingClients.Local(journal), memoryLog);
    }
}
