/*
 * Gives the factory's reflection scan a class to register for LEVEL_COMPLETE.
 */
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace Halcyra.GameStatesFactory;

public sealed class GameStateLevelComplete : GameState
{
    public override GameStates MyState => GameStates.LEVEL_COMPLETE;
}
