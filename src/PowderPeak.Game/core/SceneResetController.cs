using Halcyra.GameStatesFactory;

/// <summary>
/// Base of components that restore themselves when the level restarts in place: besides the game
/// states, it hears the level manager's reset list.
/// </summary>
public abstract class SceneResetController : GameStateDependency
{
    public virtual void OnSceneReset() => throw new NotImplementedException("Not Implemented");

    protected override void OnStart() => SubscribeToSceneReset();

    protected override void OnDestroy()
    {
        UnsubscribeFromGameStates();
        LevelManager.Instance?.OnResetScene?.RemoveListener(OnSceneReset);
    }

    /// <summary>The state subscriptions, then the reset list; subclasses with a start step of their own call this from it.</summary>
    protected void SubscribeToSceneReset()
    {
        SubscribeToGameStates();
        LevelManager manager = LevelManager.Instance ?? throw new InvalidOperationException("The scene has no level manager.");
        manager.OnResetScene?.AddListener(OnSceneReset);
    }
}
