using PowderPeak.Engine.Platform;
using static Halcyra.GameStatesFactory.GameStateFactory;

/// <summary>
/// The earnings goal of the current level: counts the tickets paid in this level and completes the level once
/// they reach the goal during play. The count lives in the preferences store beside the level number it
/// belongs to, so the earnings of another level read as none.
/// </summary>
public sealed class LevelGoal : SceneResetController
{
    private static LevelGoal? instance;

    /// <summary>The goal of a level number: the designer's rule.</summary>
    public Func<int, int> GoalOfLevel = _ => int.MaxValue;

    private int _levelNumber;
    private int _goal;
    private int _earnings;
    private bool _completing;

    public static LevelGoal? Instance => ActiveScene.Lookup(ref instance);

    public int LevelNumber => _levelNumber;

    public int Goal => _goal;

    public int Earnings => _earnings;

    /// <summary>One ticket paid at the platform; counted rounded up, as the money is.</summary>
    public void AddTicket(float amount)
    {
        _earnings = (int)Math.Min(_goal, Math.Ceiling(_earnings + (double)amount));
        // Tickets come every few seconds: the count reaches the file when the app pauses or quits and on a level change.
        Scene.Platform.Preferences.SetIntDeferred(PreferenceKeys.LevelGoalEarnings, _earnings);
        Show();
        CompleteWhenReached();
    }

    public override void OnSceneReset() => FollowLevel();

    // A level change resets the scene by entering play first, so the new level is picked up here before any check.
    public override void OnStateChangePlayingCallback()
    {
        FollowLevel();
        CompleteWhenReached();
    }

    public override void OnStateChangeLevelCompleteCallback()
    {
        _completing = false;
        Scene.Platform.Preferences.Flush();
    }

    protected override void OnCreate() => instance = this;

    protected override void OnStarted()
    {
        Begin(LevelManager.Instance!._levelNumber);
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused)
        {
            Scene.Platform.Preferences.Flush();
        }
    }

    protected override void OnAppQuit() => Scene.Platform.Preferences.Flush();

    private void FollowLevel()
    {
        int levelNumber = LevelManager.Instance!._levelNumber;
        if (levelNumber != _levelNumber)
        {
            Begin(levelNumber);
        }
    }

    private void Begin(int levelNumber)
    {
        _levelNumber = levelNumber;
        _goal = GoalOfLevel(levelNumber);
        _completing = false;
        IPreferencesStore store = Scene.Platform.Preferences;
        if (store.GetInt(PreferenceKeys.LevelGoalLevel) == levelNumber)
        {
            _earnings = Math.Clamp(store.GetInt(PreferenceKeys.LevelGoalEarnings), 0, _goal);
        }
        else
        {
            _earnings = 0;
            store.SetIntDeferred(PreferenceKeys.LevelGoalLevel, levelNumber);
            store.SetIntDeferred(PreferenceKeys.LevelGoalEarnings, 0);
            store.Flush();
        }
        Show();
    }

    // The completion plays its effect and changes the state a second later; tickets paid meanwhile must not start another.
    private void CompleteWhenReached()
    {
        if (_completing || _earnings < _goal || !GameStateManager.Instance!.CheckGameState(GameStates.PLAYING))
        {
            return;
        }
        _completing = true;
        GamePlayManager.Instance!.ChangeStateToComplete();
    }

    private void Show() => GamePlayController.Instance?.SetLevelGoal(_earnings, _goal);
}
