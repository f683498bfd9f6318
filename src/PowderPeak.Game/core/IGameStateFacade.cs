using static Halcyra.GameStatesFactory.GameStateFactory;

/// <summary>The game's own view of the state framework, so game code depends on an interface it owns.</summary>
public interface IGameStateFacade
{
    GameStates GetCurrentGameState();

    void ChangeGameState(GameStates newState);

    bool CheckGameState(GameStates checkedGameState);
}
