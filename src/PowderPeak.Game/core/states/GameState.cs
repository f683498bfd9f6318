using static Halcyra.GameStatesFactory.GameStateFactory;

namespace Halcyra.GameStatesFactory;

/// <summary>A state value as an object: asking it to change the game state broadcasts it.</summary>
public abstract class GameState
{
    public abstract GameStates MyState { get; }

    public virtual void ChangeGameState() => GameStateController.Instance!.InvokeOnGameStateChange(MyState);
}
