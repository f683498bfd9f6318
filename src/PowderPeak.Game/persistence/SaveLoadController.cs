using System.Runtime.CompilerServices;
using Halcyra.SaveLoadManager;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;

/// <summary>
/// Loads the save when the scene starts (or creates it from the scene's camera values), publishes
/// it in <see cref="GlobalVariables"/>, and writes it when the app pauses or quits, or in the background for the autosave.
/// Every write of the file goes through this controller, so the newest save always lands last.
/// </summary>
/// <remarks>
/// No save is ever lost: each write keeps the file before it as "GameData.halcyra.bak". A save that does not read at
/// start is moved aside as "GameData.halcyra.unreadable-UTC time" and the backup is tried next; only when neither reads
/// does a new game start. A save that exists but cannot be opened now (another program holds it, no permission) is left
/// untouched and the run plays a new game without saving. A data folder that may not be written is read and never written.
/// Each outcome other than a plain load is one log line starting with <see cref="LoadErrorPrefix"/> and, where the player
/// must know, a notice on the main menu.
/// </remarks>
public sealed class SaveLoadController : Component
{
    public const string SaveFileName = "GameData";
    public const string LoadErrorPrefix = "Game Data Loading Error = ";
    public const string SaveErrorPrefix = "ERROR: the game could not be saved: ";
    public const string NotSavedPrefix = "The game is not saved in this run: ";

    public const string UnreadableNotice = "Your last save could not be read; ";
    public const string NotOpenedNotice = "Your save could not be opened, so this session will not be saved.";
    public const string NotKeptAsideNotice = "Your last save could not be kept aside, so this session will not be saved.";
    public const string MissingSaveNotice = "Your save was missing; the backup before it was loaded.";

    public static SaveLoadController? Instance;

    // What this run knows about saving, kept with the platform services: they live as long as the process, while this
    // controller is made anew with each scene. A static only because the platform belongs to the engine; the table holds
    // nothing once the platform is gone.
    private static readonly ConditionalWeakTable<PlatformServices, RunState> Runs = [];

    public DataManagerFacadeAdapter? Facade;
    public CameraParentController? FreeCameraParentController;
    public CameraFollow? FreeCameraCameraFollow;
    public SimpleFollow? TargetCameraRunningState;

    private GameData? _gameData;
    private BackgroundWriter? _backgroundWrites;

    private enum ReadOutcome
    {
        Read,
        Missing,
        Unreadable,
        NotOpened,
    }

    private RunState Run => Runs.GetValue(Scene.Platform, _ => new RunState());

    /// <summary>The save file in <paramref name="dataFolder"/>: GameData.halcyra.</summary>
    public static string SavePathIn(string dataFolder) => new DataManager(dataFolder).PathOf(SaveFileName);

    public GameData LoadGameData()
    {
        RunState run = Run;
        if (!Scene.Platform.CanWrite)
        {
            run.NotSavedBecause ??= Facade is null ? "there is no data folder" : "the data folder cannot be written";
        }
        // A run that does not write goes on with its data in memory when the scene reloads (a retry, a chosen level).
        if (run.NotSavedBecause is not null && run.InMemory is { } kept)
        {
            _gameData = kept;
            return kept;
        }
        GameData data = Facade is null
            ? Fresh("saving is off: there is no data folder; a new game was started")
            : LoadFromFolder(run, Facade.Facade.DataManager);
        _gameData = data;
        if (run.NotSavedBecause is not null)
        {
            run.InMemory = data;
        }
        return data;
    }

    /// <summary>Writes <see cref="GlobalVariables.GameData"/> to the save; a run that does not save keeps it in memory instead.</summary>
    public void SaveGameData()
    {
        if (GlobalVariables.GameData is null)
        {
            return;
        }
        _gameData = GlobalVariables.GameData;
        Write(_gameData);
    }

    /// <summary>Like <see cref="SaveGameData"/>, but only the graph's bytes are taken now; the disk is written on a worker thread.</summary>
    public void SaveGameDataInBackground()
    {
        if (GlobalVariables.GameData is null)
        {
            return;
        }
        _gameData = GlobalVariables.GameData;
        if (_backgroundWrites is null || Run.NotSavedBecause is not null)
        {
            // Not written at all: the run keeps its data in memory, as a synchronous save would.
            Write(_gameData);
            return;
        }
        _backgroundWrites.Post(DataManager.Serialize(_gameData));
    }

    /// <summary>Blocks until every background save asked for so far is on disk.</summary>
    public void FinishBackgroundSaves() => _backgroundWrites?.WaitUntilIdle();

    public GameData CreateInitialGameData(bool isReset)
    {
        if (isReset)
        {
            SettingsData defaults = GlobalVariables.GameData!.Settings;
            return new GameData(
                freeCameraCameraMoveFactor: defaults.FreeCameraCameraMoveFactorDefault,
                freeCameraMoveFactor: defaults.FreeCameraMoveFactorDefault,
                freeCameraPositionOffset: defaults.FreeCameraPositionOffsetDefault.GetVector3(),
                freeCameraAngles: defaults.FreeCameraAnglesDefault.GetVector3(),
                freeCameraSpeed: defaults.FreeCameraSpeedDefault,
                targetCameraPosOffset: defaults.TargetCameraPosOffsetDefault.GetVector3(),
                targetCameraLookOffset: defaults.TargetCameraLookOffsetDefault.GetVector3(),
                targetCameraFollowSpeed: defaults.TargetCameraFollowSpeedDefault,
                targeteCameraLookSpeed: defaults.TargetCameraLookSpeedDefault);
        }
        CameraParentController rig = FreeCameraParentController ?? throw new InvalidOperationException("The first save needs the free camera rig.");
        CameraFollow follow = FreeCameraCameraFollow ?? throw new InvalidOperationException("The first save needs the free camera.");
        SimpleFollow running = TargetCameraRunningState ?? throw new InvalidOperationException("The first save needs the target camera's running behaviour.");
        return new GameData(
            freeCameraCameraMoveFactor: rig.CameraMoveFactor,
            freeCameraMoveFactor: rig.MoveFactor,
            freeCameraPositionOffset: follow.PositionOffset,
            freeCameraAngles: follow.Angles,
            freeCameraSpeed: follow.Speed,
            targetCameraPosOffset: running.PosOffset,
            targetCameraLookOffset: running.LookOffset,
            targetCameraFollowSpeed: running.followSpeed,
            targeteCameraLookSpeed: running.lookSpeed);
    }

    public void ResetAllProgress()
    {
        _gameData = CreateInitialGameData(isReset: true);
        GlobalVariables.GameData = _gameData;
        SaveGameData();
        Scene.Platform.Preferences.DeleteAll();
    }

    protected override void OnCreate()
    {
        if (Instance is not null && !Instance.SceneObject.IsDestroyed)
        {
            SceneObject.SetActive(false);
            Scene.Destroy(SceneObject);
            return;
        }
        Instance = this;
        string? folder = Scene.Platform.DataFolder;
        if (folder is null)
        {
            return;
        }
        Facade = new DataManagerFacadeAdapter(folder);
        RunState run = Run;
        _backgroundWrites = new BackgroundWriter(content => WriteBytes(run, content));
    }

    // A reloaded scene loads the file at once: what was asked to be saved must be in it by then.
    protected override void OnDestroy() => FinishBackgroundSaves();

    protected override void OnStart()
    {
        _gameData = LoadGameData();
        GlobalVariables.GameData = _gameData;
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused && Instance == this)
        {
            SaveGameData();
        }
    }

    protected override void OnAppQuit()
    {
        if (Instance == this)
        {
            SaveGameData();
        }
    }

    // The save, else its backup, else a new game; see the class remarks.
    private GameData LoadFromFolder(RunState run, DataManager files)
    {
        string savePath = files.PathOf(SaveFileName);
        string backupPath = files.BackupPathOf(SaveFileName);
        (ReadOutcome save, GameData? data, string reason) = TryRead(() => Facade!.Load<GameData>(SaveFileName));
        if (save == ReadOutcome.Read)
        {
            return Repaired(data!);
        }
        if (save == ReadOutcome.NotOpened)
        {
            NotSaved(run, "the save could not be opened when the game started", NotOpenedNotice);
            return Fresh($"the save {savePath} could not be opened ({reason}); it is left untouched, and a new game is played without saving");
        }

        bool saveUnreadable = save == ReadOutcome.Unreadable;
        string whatHappened = $"there is no save at {savePath}";
        string keptAs = "";
        if (saveUnreadable)
        {
            whatHappened = $"the save {savePath} could not be read ({reason}); {KeepAside(run, savePath, out keptAs)}";
        }
        (ReadOutcome backup, data, reason) = TryRead(() => files.LoadBackup<GameData>(SaveFileName));
        switch (backup)
        {
            case ReadOutcome.Read:
                Log.Log($"{LoadErrorPrefix}{whatHappened}; its backup {backupPath} was loaded");
                Repaired(data!);
                Scene.Platform.Notices.Add(saveUnreadable ? $"{UnreadableNotice}{keptAs} and the backup before it was loaded." : MissingSaveNotice);
                // Written back at once, so that the save exists again even if the game stops before its next save.
                Write(data!);
                return data!;
            case ReadOutcome.Missing when !saveUnreadable:
                // The first launch.
                return FreshAndSaved($"{whatHappened}; a new game was started");
            case ReadOutcome.Missing:
                Scene.Platform.Notices.Add($"{UnreadableNotice}{keptAs} and a new game was started.");
                return FreshAndSaved($"{whatHappened}; there is no backup; a new game was started");
            case ReadOutcome.Unreadable:
                string backupFate = KeepAside(run, backupPath, out string backupKeptAs);
                // The notice stays short enough to read on the menu; the log line tells of the backup too.
                Scene.Platform.Notices.Add(saveUnreadable
                    ? $"{UnreadableNotice}{keptAs} and a new game was started."
                    : $"Your save was missing and its backup could not be read; {backupKeptAs} and a new game was started.");
                return FreshAndSaved($"{whatHappened}; its backup {backupPath} could not be read either ({reason}); {backupFate}; a new game was started");
            default: // NotOpened
                if (saveUnreadable)
                {
                    Scene.Platform.Notices.Add($"{UnreadableNotice}{keptAs}.");
                }
                NotSaved(run, "the backup could not be opened when the game started", NotOpenedNotice);
                return Fresh($"{whatHappened}; its backup {backupPath} could not be opened ({reason}); it is left untouched, and a new game is played without saving");
        }
    }

    private GameData Repaired(GameData data)
    {
        foreach (string repair in SaveRepairs.Apply(data))
        {
            Log.LogWarning(repair);
        }
        return data;
    }

    // The file is renamed, never opened; a folder that may not be written leaves it where it is. Returns the log's words;
    // the notice's go to notice ("it was kept as GameData.halcyra.unreadable-20261225T074501Z").
    private string KeepAside(RunState run, string path, out string notice)
    {
        if (!Scene.Platform.CanWrite)
        {
            notice = "it was left as it is";
            return "the data folder cannot be written, so it was left where it is";
        }
        try
        {
            string kept = DataManager.MoveAside(path, DateTime.UtcNow);
            notice = $"it was kept as {Path.GetFileName(kept)}";
            return $"it was kept as {kept}";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Saving now would turn it into the backup's place or overwrite it: this run writes nothing.
            NotSaved(run, "an unreadable save could not be kept aside", NotKeptAsideNotice);
            notice = "it was left as it is";
            return $"it could not be kept aside ({OneLine(exception)}), so it was left where it is and this run will not be saved";
        }
    }

    private static (ReadOutcome Outcome, GameData? Data, string Reason) TryRead(Func<GameData> read)
    {
        try
        {
            return (ReadOutcome.Read, read(), "");
        }
        catch (FileNotFoundException exception)
        {
            return (ReadOutcome.Missing, null, OneLine(exception));
        }
        catch (Exception exception) when (exception is UnauthorizedAccessException or IOException)
        {
            // The save library names content it refuses as a SerializationException; an IOException is the file system's:
            // held by another program, a lock, a disk error. Those pass, so the file is kept as it is.
            return (ReadOutcome.NotOpened, null, OneLine(exception));
        }
        catch (Exception exception)
        {
            // SerializationException, InvalidCastException: the content is not a save. Anything else is kept aside just as well.
            return (ReadOutcome.Unreadable, null, OneLine(exception));
        }
    }

    private GameData Fresh(string logLine)
    {
        Log.Log(LoadErrorPrefix + logLine);
        return CreateInitialGameData(isReset: false);
    }

    private GameData FreshAndSaved(string logLine)
    {
        GameData data = Fresh(logLine);
        Write(data);
        return data;
    }

    private void NotSaved(RunState run, string reason, string notice)
    {
        run.NotSavedBecause ??= reason;
        Scene.Platform.Notices.Add(notice);
        // The upgrade levels stay in step with the save they belong to.
        Scene.Platform.Preferences.HoldWrites();
    }

    // A failed write (a full disk, a folder gone) must not stop the game; the previous file stays whole. It is logged once a run.
    private void Write(GameData data)
    {
        RunState run = Run;
        if (Facade is null)
        {
            run.NotSavedBecause ??= "there is no data folder";
        }
        if (run.NotSavedBecause is { } reason)
        {
            run.InMemory = data;
            if (!run.SkipLogged)
            {
                run.SkipLogged = true;
                Log.Log($"{NotSavedPrefix}{reason}; the game goes on in memory.");
            }
            return;
        }
        // A background save still running would otherwise race this one for the file, and might land after it.
        FinishBackgroundSaves();
        WriteBytes(run, DataManager.Serialize(data));
    }

    // Runs on the main thread for the synchronous saves and on the background writer's thread for the others, never both
    // at once: the synchronous saves wait for the writer first.
    private void WriteBytes(RunState run, byte[] content)
    {
        try
        {
            Facade!.Facade.DataManager.WriteData(content, SaveFileName, typeof(GameData));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (!run.WriteFailureLogged)
            {
                run.WriteFailureLogged = true;
                Log.LogError($"{SaveErrorPrefix}{OneLine(error)}; the previous save is kept, and later failures of this run are not logged");
            }
        }
    }

    private static string OneLine(Exception exception) => exception.Message.ReplaceLineEndings(" ").TrimEnd('.', ' ');

    /// <summary>Saving as it stands for the whole run, whatever scene is loaded.</summary>
    private sealed class RunState
    {
        /// <summary>Why this run writes nothing; null while it saves.</summary>
        public string? NotSavedBecause;

        /// <summary>The data of a run that writes nothing, carried from one scene to the next.</summary>
        public GameData? InMemory;

        public bool SkipLogged;

        public bool WriteFailureLogged;
    }
}
