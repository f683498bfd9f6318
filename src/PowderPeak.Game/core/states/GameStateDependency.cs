using PowderPeak.Engine.Scenes;
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace Halcyra.GameStatesFactory;

/// <summary>
/// Base of every component that reacts to game states: override the callbacks you care about.
/// It subscribes to the controller's lists when the scene starts and unsubscribes when destroyed;
/// hiding its object does not unsubscribe it.
/// </summary>
public abstract class GameStateDependency : Component
{
    public virtual void OnStateChangeCallback(GameStates state)
    {
    }

    public virtual void OnStateChangeMainMenuCallback()
    {
    }

    public virtual void OnStateChangePlayingCallback()
    {
    }

    public virtual void OnStateChangeLevelCompleteCallback()
    {
    }

    public virtual void OnStateChangeLevelFailCallback()
    {
    }

    public virtual void OnStateChangeFinalMomentumCallback()
    {
    }

    public virtual void OnStateChangePauseCallback()
    {
    }

    public virtual void OnStateChangeSettingsCallback()
    {
    }

    /// <summary>Subscribes the eight callbacks; subclasses with a start step of their own call this from it.</summary>
    protected override void OnStart() => SubscribeToGameStates();

    protected override void OnDestroy() => UnsubscribeFromGameStates();

    protected void SubscribeToGameStates()
    {
        GameStateController controller = GameStateController.Instance
            ?? throw new InvalidOperationException("The scene has no game state controller.");
        controller.OnGameStateChange?.AddListener(OnStateChangeCallback);
        controller.OnGameStateChangeMainMenu?.AddListener(OnStateChangeMainMenuCallback);
        controller.OnGameStateChangePlaying?.AddListener(OnStateChangePlayingCallback);
        controller.OnGameStateChangeLevelComplete?.AddListener(OnStateChangeLevelCompleteCallback);
        controller.OnGameStateChangeLevelFail?.AddListener(OnStateChangeLevelFailCallback);
        controller.OnGameStateChangeFinalMomentum?.AddListener(OnStateChangeFinalMomentumCallback);
        controller.OnGameStateChangePause?.AddListener(OnStateChangePauseCallback);
        controller.OnGameStateChangeSettings?.AddListener(OnStateChangeSettingsCallback);
    }

    protected void UnsubscribeFromGameStates()
    {
        GameStateController? controller = GameStateController.Instance;
        if (controller is null)
        {
            return;
        }
        controller.OnGameStateChange?.RemoveListener(OnStateChangeCallback);
        controller.OnGameStateChangeMainMenu?.RemoveListener(OnStateChangeMainMenuCallback);
        controller.OnGameStateChangePlaying?.RemoveListener(OnStateChangePlayingCallback);
        controller.OnGameStateChangeLevelComplete?.RemoveListener(OnStateChangeLevelCompleteCallback);
        controller.OnGameStateChangeLevelFail?.RemoveListener(OnStateChangeLevelFailCallback);
        controller.OnGameStateChangeFinalMomentum?.RemoveListener(OnStateChangeFinalMomentumCallback);
        controller.OnGameStateChangePause?.RemoveListener(OnStateChangePauseCallback);
        controller.OnGameStateChangeSettings?.RemoveListener(OnStateChangeSettingsCallback);
    }
}
