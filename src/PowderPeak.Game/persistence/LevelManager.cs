using System.Globalization;
using PowderPeak.Engine.Events;
using PowderPeak.Engine.Routines;
using PowderPeak.Engine.Scenes;
using static Halcyra.GameStatesFactory.GameStateFactory;

/// <summary>
/// Maps the ever-growing level number onto the list of level templates (repeating its tail),
/// places the current level under the environment anchor, advances, restarts and reloads, and
/// owns the scene-reset list. It is also where the outside reporting clients are told things.
/// </summary>
public sealed partial class LevelManager : Component
{
    public const float StageReportSeconds = 30f;

    public static LevelManager? Instance;

    public string _defaultLevelPath = "Levels/Level-";
    public List<string> LevelResourcePaths = [];
    public Transform? EnvironmentPosition;
    public SceneObject? Level;
    public int _levelIndex;
    public int _levelNumber = 1;
    public int RepeatStartingLevel;
    public EventList? OnResetScene = new();
    /// <summary>The tile-level editor object: while it is set and itself active, each level also gets its tile grid built.</summary>
    public Transform? LevelEditor;
    public int levelCounter = 1;

    /// <summary>The template name the next level will place.</summary>
    public string NextLevelName => LevelResourcePaths[IndexOf(_levelNumber + 1)];

    public void SetLevelIndex(int levelNumber) => _levelIndex = IndexOf(levelNumber);

    /// <summary>Which of <paramref name="count"/> templates <paramref name="levelNumber"/> places, past the last repeating from <paramref name="repeatStartingLevel"/>.</summary>
    public static int IndexOf(int levelNumber, int count, int repeatStartingLevel) =>
        levelNumber > count
            ? repeatStartingLevel + ((levelNumber - count - 1) % (count - repeatStartingLevel))
            : (levelNumber - 1) % count;

    private int IndexOf(int levelNumber) => IndexOf(levelNumber, LevelResourcePaths.Count, RepeatStartingLevel);

    public void LoadLevel()
    {
        if (Level is not null)
        {
            Scene.Destroy(Level);
        }
        Level = LoadLevelFromResources(_levelIndex);
        Level.Transform.SetParent(EnvironmentPosition);
        Level.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        Level.Transform.Rotation = System.Numerics.Quaternion.Identity;
    }

    public SceneObject LoadLevelFromResources(int levelIndex)
    {
        string name = LevelResourcePaths[levelIndex];
        string path = _defaultLevelPath + name;
        SceneObject template = Scene.Resources.Load<SceneObject>(path)
            ?? throw new InvalidOperationException($"No level template at \"{path}\".");
        Level = Scene.Instantiate(template);
        if (LevelEditor is not null && LevelEditor.SceneObject.ActiveSelf)
        {
            if (LevelGenerator.Instance is { } generator)
            {
                generator.SetLevelData(name);
            }
            else
            {
                Log.LogWarning("No tile level generator in the scene for level \"" + name + "\"");
            }
        }
        return Level;
    }

    public void NextLevel()
    {
        _levelNumber++;
        GlobalVariables.GameData!.LevelNumber = _levelNumber;
        SaveLoadController.Instance!.SaveGameData();
        SetLevelIndex(_levelNumber);
        LoadLevel();
        ResetTheScene();
    }

    public void RetryLevel()
    {
        SendEventRetryLevel();
        Scene.Platform.Preferences.DeleteAll();
        SaveLoadController.Instance!.SaveGameData();
        Scene.RequestReload();
    }

    /// <summary>-1 restarts the game at the number typed in the settings panel; any other number jumps there in place.</summary>
    public void LoadLevelManually(int levelNumber)
    {
        if (levelNumber == -1)
        {
            // A number below 1 has no level: save it as "not set" so the game starts at its first level.
            GlobalVariables.GameData!.LevelNumber = Math.Max(0, GlobalVariables.StartingLevelFromSettingsPanel);
            SaveLoadController.Instance!.SaveGameData();
            Scene.RequestReload();
            return;
        }
        _levelNumber = Math.Max(1, levelNumber);
        _levelIndex = (_levelNumber - 1) % LevelResourcePaths.Count;
        LoadLevel();
        ResetTheScene();
    }

    public void ResetTheScene()
    {
        GameStateManager.Instance!.ChangeState(GameStates.PLAYING);
        OnResetScene?.Invoke();
    }

    protected override void OnCreate()
    {
        Instance = this;
        StartReportingClients();
    }

    protected override void OnStart()
    {
        GameData data = GlobalVariables.GameData!;
        if (data.LevelNumber > 0)
        {
            _levelNumber = data.LevelNumber;
        }
        else
        {
            data.LevelNumber = _levelNumber;
        }
        SetLevelIndex(_levelNumber);
        LoadLevel();
        SendEventStageStart(levelCounter);
        StartRoutine(ReportStages());
    }

    private IEnumerator<Wait> ReportStages()
    {
        yield return Wait.ForSeconds(StageReportSeconds);
        SendEventStageComplete(levelCounter);
        levelCounter++;
        SendEventStageStart(levelCounter);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
