/*
 * Sets the contract for reading, changing and testing the state, which GameStateFacade fulfils.
 */
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace Halcyra.GameStatesFactory;

public interface IGameStateFacade
{
    GameStates GetCurrentGameState();

    void ChangeGameState(GameStates newState);

    bool CheckGameState(GameStates checkedGameState);
}
