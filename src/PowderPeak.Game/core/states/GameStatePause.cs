/*
 * Stands for PAUSE in the registry that GameStateFactory builds by reflection.
 */
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace Halcyra.GameStatesFactory;

public sealed class GameStatePause : GameState
{
    public override GameStates MyState => GameStates.PAUSE;
}
