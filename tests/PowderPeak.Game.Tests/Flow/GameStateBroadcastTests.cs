/*
 * Checks how a change of game state is broadcast to listening components, and that every state can
 * be created by the factory. A change requested through GameStateFacade updates the current and
 * previous state in the shared data, then calls each listener's general callback, then the
 * callbacks for that particular state. Recorder components write what they hear to one shared
 * list, so its order shows the order of calls across listeners.
 */
using Halcyra.GameStatesFactory;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace PowderPeak.Game.Tests.Flow;

public sealed class GameStateBroadcastTests
{
    /// <summary>
    /// Every recorder in a scene writes to this one list. xUnit makes a new instance of the class
    /// for each test, so nothing carries over between tests.
    /// </summary>
    private readonly List<string> _heard = [];

    [Fact]
    public void General_list_fires_before_the_state_list_and_a_nested_change_is_broadcast_in_full_first()
    {
        Scene scene = BuildScene(out GameStateController controller, "first", "second");
        Recorder first = scene.FindComponent<Recorder>()!;
        // Makes the first listener ask for another state while PLAYING is still being broadcast,
        // before the second listener has had its own playing call.
        first.OnPlaying = () => new GameStateFacade().ChangeGameState(GameStates.LEVEL_FAIL);
        // Drops whatever was heard while the scene was being built, so that only the change under
        // test is compared.
        _heard.Clear();

        new GameStateFacade().ChangeGameState(GameStates.PLAYING);

        // The nested LEVEL_FAIL runs to its end inside first's callback, and only then does the
        // outer loop go on to second. So second hears playing last, when the current state is
        // already LEVEL_FAIL.
        Assert.Equal(
            [
                "first:any PLAYING", "second:any PLAYING",
                "first:playing",
                "first:any LEVEL_FAIL", "second:any LEVEL_FAIL", "first:fail", "second:fail",
                "second:playing",
            ],
            _heard);
        Assert.Equal(GameStates.LEVEL_FAIL, controller.GameStateData!.CurrentGameState);
        Assert.Equal(GameStates.PLAYING, controller.GameStateData.PrevGameState);
    }

    [Fact]
    public void Asking_for_the_current_state_again_fires_everything_again()
    {
        BuildScene(out GameStateController controller, "only");
        var facade = new GameStateFacade();
        facade.ChangeGameState(GameStates.PLAYING);
        _heard.Clear();

        facade.ChangeGameState(GameStates.PLAYING);

        Assert.Equal(["only:any PLAYING", "only:playing"], _heard);
        // Repeating a state also moves it into the previous slot, so both current and previous are
        // now PLAYING.
        Assert.Equal(GameStates.PLAYING, controller.GameStateData!.PrevGameState);
        Assert.True(facade.CheckGameState(GameStates.PLAYING));
    }

    [Fact]
    public void A_destroyed_listener_hears_nothing_more()
    {
        Scene scene = BuildScene(out _, "gone", "stays");
        scene.Destroy(scene.FindComponent<Recorder>()!.SceneObject);
        _heard.Clear();

        new GameStateFacade().ChangeGameState(GameStates.LEVEL_COMPLETE);

        // Recorder has no override for the level complete callback, so the general line is the
        // only one expected from the listener that is left.
        Assert.Equal(["stays:any LEVEL_COMPLETE"], _heard);
    }

    [Fact]
    public void Registry_holds_every_state_including_the_game_own_and_makes_fresh_objects()
    {
        // Walks the whole enum, so a state added there without an entry in the factory fails here.
        foreach (GameStates state in Enum.GetValues<GameStates>())
        {
            GameState made = GetGameState(state)!;
            Assert.Equal(state, made.MyState);
            Assert.NotSame(made, GetGameState(state));
        }
        Assert.IsType<GameStateFinalMomentum>(GetGameState(GameStates.FINAL_MOMENTUM));
    }

    /// <summary>
    /// Listeners are created in the order of their names, which is the order the tests expect them
    /// to be called in. The data and the shared list are assigned while loading, before the pending
    /// starts run.
    /// </summary>
    private Scene BuildScene(out GameStateController controller, params string[] listeners)
    {
        var scene = new Scene(PlatformServices.InMemory());
        // A lambda cannot capture an out parameter, so the controller is held in a local and
        // handed over after loading.
        GameStateController? made = null;
        scene.Load(s =>
        {
            made = s.CreateObject("States").AddComponent<GameStateController>();
            made.GameStateData = new GameStateDataScriptable();
            foreach (string name in listeners)
            {
                s.CreateObject(name).AddComponent<Recorder>().Heard = _heard;
            }
        });
        scene.RunPendingStarts();
        controller = made!;
        return scene;
    }

    private sealed class Recorder : GameStateDependency
    {
        public List<string> Heard = [];
        public Action? OnPlaying;

        public override void OnStateChangeCallback(GameStates state) => Heard.Add($"{SceneObject.Name}:any {state}");

        public override void OnStateChangePlayingCallback()
        {
            Heard.Add($"{SceneObject.Name}:playing");
            Action? once = OnPlaying;
            // Cleared before the call so the action runs only once; one that asked for PLAYING
            // again would otherwise call itself without end.
            OnPlaying = null;
            once?.Invoke();
        }

        public override void OnStateChangeLevelFailCallback() => Heard.Add($"{SceneObject.Name}:fail");
    }
}
