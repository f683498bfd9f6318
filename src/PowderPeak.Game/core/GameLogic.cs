/*
 * Puts the game in the main menu on start, then polls the keyboard every update. Letter keys fetch
 * a state object from the static factory and switch through it, while Space goes through the
 * facade created in OnStart.
 */
using Halcyra.GameStatesFactory;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Scenes;
using static Halcyra.GameStatesFactory.GameStateFactory;

/// <summary>Developer keys for the game states: A main menu, B playing, C complete, D fail, Space logs the state and plays.</summary>
public sealed class GameLogic : Component
{
    public Halcyra.GameStatesFactory.IGameStateFacade? GameStateFacade;

    protected override void OnStart()
    {
        GetGameState(GameStates.MAIN_MENU)!.ChangeGameState();
        GameStateFacade = new GameStateFacade();
    }

    /// <summary>
    /// The chain acts on one key per frame, earlier tests winning: A and Space pressed together
    /// only open the main menu.
    /// </summary>
    protected override void OnUpdate()
    {
        InputSnapshot input = Scene.Input;
        if (input.KeyWentDown(Key.A))
        {
            GetGameState(GameStates.MAIN_MENU)!.ChangeGameState();
        }
        else if (input.KeyWentDown(Key.B))
        {
            GetGameState(GameStates.PLAYING)!.ChangeGameState();
        }
        else if (input.KeyWentDown(Key.C))
        {
            GetGameState(GameStates.LEVEL_COMPLETE)!.ChangeGameState();
        }
        else if (input.KeyWentDown(Key.D))
        {
            GetGameState(GameStates.LEVEL_FAIL)!.ChangeGameState();
        }
        else if (input.KeyWentDown(Key.Space) && GameStateFacade is not null)
        {
            // Logged before the change, so the text names the state being left.
            Log.Log(GameStateFacade.GetCurrentGameState().ToString());
            GameStateFacade.ChangeGameState(GameStates.PLAYING);
        }
    }
}
