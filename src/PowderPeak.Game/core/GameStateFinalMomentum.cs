using Halcyra.GameStatesFactory;
using static Halcyra.GameStatesFactory.GameStateFactory;

/// <summary>The game's own state, added without touching the state framework.</summary>
public sealed class GameStateFinalMomentum : GameState
{
    public override GameStates MyState => GameStates.FINAL_MOMENTUM;
}
