/*
 * Carries the PLAYING value from the factory to the controller's broadcast.
 */
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace Halcyra.GameStatesFactory;

public sealed class GameStatePlaying : GameState
{
    public override GameStates MyState => GameStates.PLAYING;
}
