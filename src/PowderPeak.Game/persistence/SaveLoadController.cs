using Halcyra.SaveLoadManager;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;

/// <summary>
/// Loads the save when the scene starts (or creates it from the scene's camera values), publishes
/// it in <see cref="GlobalVariables"/>, and writes it when the app pauses or quits, or in the background for the autosave.
/// Every write of the file goes through this controller, so the newest save always lands last.
/// </summary>
public sealed class SaveLoadController : Component
{
    public const string SaveFileName = "GameData";
    public const string LoadErrorPrefix = "Game Data Loading Error = ";

    public static SaveLoadController? Instance;

    public DataManagerFacadeAdapter? Facade;
    public CameraParentController? FreeCameraParentController;
    public CameraFollow? FreeCameraCameraFollow;
    public SimpleFollow? TargetCameraRunningState;

    private GameData? _gameData;
    private BackgroundWriter? _backgroundWrites;

    public GameData LoadGameData()
    {
        try
        {
            GameData loaded = Facade is null
                ? throw new FileNotFoundException("Saving is off: there is no data folder.")
                : Facade.Load<GameData>(SaveFileName) ?? throw new InvalidDataException("The save holds no game data.");
            _gameData = loaded;
            return loaded;
        }
        catch (Exception error)
        {
            Log.Log(LoadErrorPrefix + error);
        }
        if (_gameData is not null)
        {
            return _gameData;
        }
        _gameData = CreateInitialGameData(isReset: false);
        Write(_gameData);
        return _gameData;
    }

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
        if (GlobalVariables.GameData is null || _backgroundWrites is null)
        {
            return;
        }
        _gameData = GlobalVariables.GameData;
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
                defaults.FreeCameraCameraMoveFactorDefault,
                defaults.FreeCameraMoveFactorDefault,
                defaults.FreeCameraPositionOffsetDefault.GetVector3(),
                defaults.FreeCameraAnglesDefault.GetVector3(),
                defaults.FreeCameraSpeedDefault,
                defaults.TargetCameraPosOffsetDefault.GetVector3(),
                defaults.TargetCameraLookOffsetDefault.GetVector3(),
                defaults.TargetCameraFollowSpeedDefault,
                defaults.TargetCameraLookSpeedDefault);
        }
        CameraParentController rig = FreeCameraParentController ?? throw new InvalidOperationException("The first save needs the free camera rig.");
        CameraFollow follow = FreeCameraCameraFollow ?? throw new InvalidOperationException("The first save needs the free camera.");
        SimpleFollow running = TargetCameraRunningState ?? throw new InvalidOperationException("The first save needs the target camera's running behaviour.");
        return new GameData(
            rig.CameraMoveFactor,
            rig.MoveFactor,
            follow.PositionOffset,
            follow.Angles,
            follow.Speed,
            running.PosOffset,
            running.LookOffset,
            running.followSpeed,
            running.lookSpeed);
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
        DataManager files = Facade.Facade.DataManager;
        DebugLog log = Log;
        _backgroundWrites = new BackgroundWriter(content => WriteOrLog(log, () => files.WriteData(content, SaveFileName)));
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

    private void Write(GameData data)
    {
        if (Facade is not { } facade)
        {
            return;
        }
        // A background save still running would otherwise race this one for the file, and might land after it.
        FinishBackgroundSaves();
        WriteOrLog(Log, () => facade.Save(data, SaveFileName));
    }

    // A failed write (a full disk, a folder gone) must not stop the game; the previous file stays whole.
    private static void WriteOrLog(DebugLog log, Action write)
    {
        try
        {
            write();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.LogError("ERROR: the game could not be saved: " + error.Message);
        }
    }
}
