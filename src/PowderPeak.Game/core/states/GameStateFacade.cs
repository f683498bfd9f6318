/*
 * Reads the state recorded by the scene's GameStateController and makes changes through a
 * factory-built state object, whose ChangeGameState broadcasts its value.
 */
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace Halcyra.GameStatesFactory;

public sealed class GameStateFacade : IGameStateFacade
{
    public GameStates GetCurrentGameState() => GameStateController.Instance!.GameStateData!.CurrentGameState;

    public void ChangeGameState(GameStates newState) => GetGameState(newState)!.ChangeGameState();

    public bool CheckGameState(GameStates checkedGameState) => checkedGameState == GetCurrentGameState();
}
