using PowderPeak.Engine.Scenes;
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace Halcyra.GameStatesFactory;

/// <summary>
/// Base of every component that reacts to game states: override the callbacks you care about.
/// It subscribes to the controller's lists when the scene starts and unsubscribes when destroyed;
/// hiding its object does not unsubscribe it. The start and destroy steps are sealed so that no
/// subclass can forget the subscriptions: its own steps go in <see cref="OnStarted"/> and
/// <see cref="OnDestroyed"/>, which run after them.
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

    protected sealed override void OnStart()
    {
        Subscribe();
        OnStarted();
    }

    protected sealed override void OnDestroy()
    {
        Unsubscribe();
        OnDestroyed();
    }

    /// <summary>The subclass's start step, once every subscription is in place.</summary>
    protected virtual void OnStarted()
    {
    }

    /// <summary>The subclass's destroy step, once every subscription is gone.</summary>
    protected virtual void OnDestroyed()
    {
    }

    /// <summary>Subscribes to every list this component hears; a base that hears more lists adds them after calling this.</summary>
    private protected virtual void Subscribe() => SubscribeToGameStates();

    private protected virtual void Unsubscribe() => UnsubscribeFromGameStates();

    private void SubscribeToGameStates()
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

    private void UnsubscribeFromGameStates()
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
