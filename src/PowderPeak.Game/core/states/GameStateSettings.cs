/*
 * Makes SETTINGS a state the factory can create and then broadcast.
 */
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace Halcyra.GameStatesFactory;

public sealed class GameStateSettings : GameState
{
    public override GameStates MyState => GameStates.SETTINGS;
}
