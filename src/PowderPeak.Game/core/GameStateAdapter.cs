using Halcyra.GameStatesFactory;
using static Halcyra.GameStatesFactory.GameStateFactory;

/// <summary>What a component owns to change or test the game state.</summary>
public sealed class GameStateAdapter : IGameStateFacade
{
    public GameStateFacade Facade = new();

    public GameStates GetCurrentGameState() => Facade.GetCurrentGameState();

    public void ChangeGameState(GameStates newState) => Facade.ChangeGameState(newState);

    public bool CheckGameState(GameStates checkedGameState) => Facade.CheckGameState(checkedGameState);
}
