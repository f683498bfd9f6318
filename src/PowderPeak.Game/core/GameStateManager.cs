using PowderPeak.Engine.Scenes;
using static Halcyra.GameStatesFactory.GameStateFactory;

/// <summary>The scene's entry for state changes; it starts every scene load in the main menu.</summary>
public sealed class GameStateManager : Component
{
    public static GameStateManager? Instance;

    private readonly GameStateAdapter _gameStateAdapter = new();

    public void ChangeState(GameStates newGameState) => _gameStateAdapter.ChangeGameState(newGameState);

    public bool CheckGameState(GameStates checkedGameState) => _gameStateAdapter.CheckGameState(checkedGameState);

    public GameStates GetCurrentGameState() => _gameStateAdapter.GetCurrentGameState();

    protected override void OnCreate() => Instance = this;

    protected override void OnStart() => ChangeState(GameStates.MAIN_MENU);
}
