/*
 * Supplies the object through which a change to MAIN_MENU is broadcast.
 */
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace Halcyra.GameStatesFactory;

public sealed class GameStateMainMenu : GameState
{
    public override GameStates MyState => GameStates.MAIN_MENU;
}
