using PowderPeak.Engine.Events;
using PowderPeak.Engine.Scenes;
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace Halcyra.GameStatesFactory;

/// <summary>
/// Records each state change and broadcasts it: first the general list, then the one list of the
/// new state. A listener that asks for another state meanwhile gets that change broadcast in full
/// before this one goes on.
/// </summary>
public sealed class GameStateController : Component
{
    public static GameStateController? Instance;

    public GameStateDataScriptable? GameStateData;
    public EventList<GameStates>? OnGameStateChange = new();
    public EventList? OnGameStateChangeMainMenu = new();
    public EventList? OnGameStateChangePlaying = new();
    public EventList? OnGameStateChangeLevelComplete = new();
    public EventList? OnGameStateChangeLevelFail = new();
    public EventList? OnGameStateChangeFinalMomentum = new();
    public EventList? OnGameStateChangePause = new();
    public EventList? OnGameStateChangeSettings = new();

    public void InvokeOnGameStateChange(GameStates state)
    {
        GameStateData!.ChangeState(state);
        OnGameStateChange?.Invoke(state);
        EventList? perState = state switch
        {
            GameStates.MAIN_MENU => OnGameStateChangeMainMenu,
            GameStates.PLAYING => OnGameStateChangePlaying,
            GameStates.LEVEL_COMPLETE => OnGameStateChangeLevelComplete,
            GameStates.LEVEL_FAIL => OnGameStateChangeLevelFail,
            GameStates.FINAL_MOMENTUM => OnGameStateChangeFinalMomentum,
            GameStates.PAUSE => OnGameStateChangePause,
            GameStates.SETTINGS => OnGameStateChangeSettings,
            _ => null,
        };
        perState?.Invoke();
    }

    protected override void OnCreate() => Instance = this;
}
