/*
 * Lets GetGameState return an object that broadcasts LEVEL_FAIL when asked.
 */
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace Halcyra.GameStatesFactory;

public sealed class GameStateLevelFail : GameState
{
    public override GameStates MyState => GameStates.LEVEL_FAIL;
}
