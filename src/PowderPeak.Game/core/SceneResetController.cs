using Halcyra.GameStatesFactory;

/// <summary>
/// Base of components that restore themselves when the level restarts in place: besides the game
/// states, it hears the level manager's reset list.
/// </summary>
public abstract class SceneResetController : GameStateDependency
{
    public virtual void OnSceneReset() => throw new NotImplementedException("Not Implemented");

    private protected override void Subscribe()
    {
        base.Subscribe();
        LevelManager manager = LevelManager.Instance ?? throw new InvalidOperationException("The scene has no level manager.");
        manager.OnResetScene?.AddListener(OnSceneReset);
    }

    private protected override void Unsubscribe()
    {
        base.Unsubscribe();
        LevelManager.Instance?.OnResetScene?.RemoveListener(OnSceneReset);
    }
}
