using static Halcyra.GameStatesFactory.GameStateFactory;

namespace Halcyra.GameStatesFactory;

/// <summary>The shared record of the current game state; the single source of truth for it.</summary>
public sealed class GameStateDataScriptable
{
    public GameStates PrevGameState;
    public GameStates CurrentGameState;
    /// <summary>The state a designer picks for <see cref="TestState"/>.</summary>
    public GameStates TestGameState;

    public void ChangeState(GameStates state)
    {
        PrevGameState = CurrentGameState;
        CurrentGameState = state;
    }

    public void TestState() => GetGameState(TestGameState)!.ChangeGameState();
}
