using Halcyra.GameStatesFactory;
using static Halcyra.GameStatesFactory.GameStateFactory;

/// <summary>Shows its own scene object only while the game is in its state.</summary>
public sealed class MainMenu : GameStateDependency
{
    public override void OnStateChangeCallback(GameStates state) => SceneObject.SetActive(false);

    public override void OnStateChangeMainMenuCallback() => SceneObject.SetActive(true);
}
