using PowderPeak.Engine.Audio;

namespace PowderPeak.Engine.Platform;

/// <summary>
/// What a scene receives from the platform: the debug log, the preferences store, the data folder for save files,
/// device vibration and the outside reporting clients with the journal they write to. One instance serves the whole
/// process, so its state (the social client's initialisation, the preferences) outlives scene reloads. Disposing it at quit
/// writes deferred preferences and closes the log file.
/// </summary>
public sealed class PlatformServices : IDisposable
{
    public const string LogFileName = "log.txt";
    public const string PreferencesFileName = "preferences.json";
    public const string JournalFileName = "analytics.jsonl";

    public const string UnwritableFolderNotice = "Your data folder cannot be written, so progress will not be saved.";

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

    /// <summary>What the game wants heard; the desktop plays it, a headless run only records it.</summary>
    public SoundOutput Sound { get; } = new();

    public ReportJournal Journal { get; }

    public ReportingClients Reporting { get; }

    /// <summary>Lines for the player about the data folder and the save, shown on the main menu.</summary>
    public PlayerNotices Notices { get; } = new();

    /// <summary>
    /// The game has asked the app to quit, as closing the window does; the host reads it every frame and quits, so the
    /// game saves first. Never an abrupt exit from inside a frame.
    /// </summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit() => QuitRequested = true;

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

    /// <summary>Everything in memory; the save files of <paramref name="dataFolder"/> are read and nothing is written there: for tools that look at a save.</summary>
    public static PlatformServices ReadingOnly(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        return CreateInMemory(dataFolder, canWrite: false);
    }

    /// <summary>
    /// The services of a real run, kept in <paramref name="folder"/>: the log in <see cref="LogFileName"/> (and on the console
    /// when <paramref name="echoToConsole"/>), preferences in <see cref="PreferencesFileName"/>, the journal in <see cref="JournalFileName"/>.
    /// When the folder cannot be written, one line goes to the console and the player is told through <see cref="Notices"/>:
    /// a folder that exists is still read (preferences and save, with <see cref="CanWrite"/> false) while the log stays on the
    /// console and the rest in memory; a folder that cannot even be created leaves everything in memory with <see cref="DataFolder"/> null.
    /// </summary>
    public static PlatformServices ForDataFolder(string folder, bool echoToConsole)
    {
        ArgumentNullException.ThrowIfNull(folder);
        folder = Path.GetFullPath(folder);
        if (Platform.DataFolder.TryPrepare(folder, out string? problem))
        {
            return ForFolder(folder, canWrite: true, echoToConsole);
        }
        // Shown even without the echo: whoever runs the game must learn that progress is not being saved.
        new ConsoleLogSink().Write(DebugLogLevel.Error, problem + "; progress will not be saved.");
        if (Directory.Exists(folder))
        {
            return ForFolder(folder, canWrite: false, echoToConsole);
        }
        var memoryJournal = new ReportJournal();
        var services = new PlatformServices(new DebugLog(ConsoleSinks(echoToConsole)), new MemoryPreferencesStore(), null, new CountingVibration(), memoryJournal, ReportingClients.Local(memoryJournal));
        services.Notices.Add(UnwritableFolderNotice);
        return services;
    }

    /// <summary>The services of a real run in <paramref name="folder"/>, which exists; with <paramref name="canWrite"/> false nothing is written to it.</summary>
    internal static PlatformServices ForFolder(string folder, bool canWrite, bool echoToConsole)
    {
        IDebugLogSink[] consoleSinks = ConsoleSinks(echoToConsole);
        var log = canWrite ? new DebugLog([new FileLogSink(Path.Combine(folder, LogFileName)), .. consoleSinks]) : new DebugLog(consoleSinks);
        var preferences = new FilePreferencesStore(Path.Combine(folder, PreferencesFileName), log, canWrite);
        ReportJournal journal = canWrite ? new ReportJournal(Path.Combine(folder, JournalFileName), log) : new ReportJournal();
        var services = new PlatformServices(log, preferences, folder, new CountingVibration(), journal, ReportingClients.Local(journal), canWrite: canWrite);
        if (!canWrite)
        {
            services.Notices.Add(UnwritableFolderNotice);
        }
        return services;
    }

    /// <summary>Writes the preferences held back by <see cref="IPreferencesStore.SetIntDeferred"/> and closes the log.</summary>
    public void Dispose()
    {
        Preferences.Flush();
        Log.Dispose();
    }

    private static IDebugLogSink[] ConsoleSinks(bool echoToConsole) => echoToConsole ? [new ConsoleLogSink()] : [];

    private static PlatformServices CreateInMemory(string? dataFolder, bool canWrite = true)
    {
        var memoryLog = new MemoryLogSink();
        var journal = new ReportJournal();
        return new PlatformServices(new DebugLog(memoryLog), new MemoryPreferencesStore(), dataFolder, new CountingVibration(), journal, ReportingClients.Local(journal), memoryLog, canWrite);
    }
}
