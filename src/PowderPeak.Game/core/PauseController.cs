using Halcyra.GameStatesFactory;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;
using static Halcyra.GameStatesFactory.GameStateFactory;

/// <summary>
/// Pausing during play: the game enters <see cref="GameStates.PAUSE"/>, the pause panel shows and the resort stands
/// still (the clock's time scale is 0; delayed calls and the interface run on in unscaled time). Leaving the state in
/// any way restores the time scale. Focus loss pauses too, unless the player has turned that off.
/// </summary>
public sealed class PauseController : GameStateDependency
{
    public SceneObject? PausePanel;

    /// <summary>Opens the settings panel, which takes the game out of the pause.</summary>
    public Button? SettingsButton;

    private readonly GameStateAdapter _gameStateAdapter = new();
    private float _resumeTimeScale = 1f;
    private bool _frozen;

    public bool IsPaused => _gameStateAdapter.CheckGameState(GameStates.PAUSE);

    /// <summary>Pauses play; outside play (menus, results) there is nothing to pause.</summary>
    public void Pause()
    {
        if (_gameStateAdapter.CheckGameState(GameStates.PLAYING))
        {
            _gameStateAdapter.ChangeGameState(GameStates.PAUSE);
        }
    }

    public void Resume()
    {
        if (IsPaused)
        {
            _gameStateAdapter.ChangeGameState(GameStates.PLAYING);
        }
    }

    public void TogglePause()
    {
        if (IsPaused)
        {
            Resume();
        }
        else
        {
            Pause();
        }
    }

    /// <summary>Asks the app to quit as the window's close button does; the game saves on the way out.</summary>
    public void Quit() => Scene.Platform.RequestQuit();

    public override void OnStateChangeCallback(GameStates state)
    {
        bool paused = state == GameStates.PAUSE;
        PausePanel?.SetActive(paused);
        if (paused)
        {
            Freeze();
        }
        else
        {
            Unfreeze();
        }
    }

    protected override void OnAppPause(bool paused)
    {
        if (paused && Scene.Platform.Preferences.GetInt(PreferenceKeys.PauseOnFocusLoss, 1) != 0)
        {
            Pause();
        }
    }

    // A reload while paused must not leave the next scene's resort frozen: the clock outlives the scene.
    protected override void OnDestroyed() => Unfreeze();

    private void Freeze()
    {
        if (!_frozen)
        {
            _resumeTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
            _frozen = true;
        }
    }

    private void Unfreeze()
    {
        if (_frozen)
        {
            Time.TimeScale = _resumeTimeScale;
            _frozen = false;
        }
    }
}
