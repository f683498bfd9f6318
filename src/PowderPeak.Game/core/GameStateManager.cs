using PowderPeak.Engine.Scenes;
using static Halcyra.GameStatesFactory.GameStateFactory;

/// <summary>The scene's entry for state changes; it starts every scene load in the main menu.</summary>
public sealed class GameStateManager : Component
{
    public static GameStateManager? Instance;

    private readonly GameStateAdapter _gameStateAdapter = new();

    /// <summary>Leave the main menu of the scene's first load for play (a run started to play at once).</summary>
    public bool StartPlaying;

    public void ChangeState(GameStates newGameState) => _gameStateAdapter.ChangeGameState(newGameState);

    public bool CheckGameState(GameStates checkedGameState) => _gameStateAdapter.CheckGameState(checkedGameState);

    public GameStates GetCurrentGameState() => _gameStateAdapter.GetCurrentGameState();

    protected override void OnCreate() => Instance = this;

    protected override void OnStart()
    {
        ChangeState(GameStates.MAIN_MENU);
        if (StartPlaying && Scene.LoadCount == 1)
        {
            // Due after this frame's updates: every start step has run by then, so whoever subscribes
            // there hears it, and the frame's updates see the main menu as they would in any first frame.
            AfterFrameTimes(0, () => ChangeState(GameStates.PLAYING));
        }
    }
}
