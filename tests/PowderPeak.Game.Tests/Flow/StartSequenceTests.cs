using Halcyra.GameStatesFactory;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Game.Tests.Flow;

public sealed class StartSequenceTests
{
    // Moving any row of the start-order table, or adding a game-state listener without one, changes this record:
    // a level number read before the save, a button refreshed before its ladder, a listener that misses the main menu.
    [Fact]
    public void The_real_start_up_loads_the_save_then_places_the_level_builds_the_ladders_subscribes_and_only_then_announces_the_main_menu() =>
        InFreshScene(new GameOptions(DeveloperMode: true), scene =>
        {
            var stages = new List<string>();
            scene.Starting += component => Record(stages, StageOf(component));
            GameStateController.Instance!.OnGameStateChangeMainMenu!.AddListener(() => Record(stages, "MAIN_MENU heard"));

            scene.RunFrame(GamePlayManager.FrameTime);

            Assert.Equal(
                [
                    "save", "level", "ladders", "subscribers", "main menu", "MAIN_MENU heard", "developer keys", "MAIN_MENU heard", "the rest",
                    // The level the level manager placed starts in the next pass, its lift's listener first.
                    "subscribers", "the rest",
                ],
                stages);
        });

    // The desktop's --play and the simulation both start this way; a switch made inside the start steps would be
    // missed by listeners that start later, and one made on every load would skip the menu after a level reload.
    [Fact]
    public void A_run_started_to_play_runs_at_the_game_rate_from_its_first_frame_hears_the_main_menu_then_play_and_reloads_into_the_menu() =>
        InFreshScene(new GameOptions(StartPlaying: true), scene =>
        {
            Assert.Equal(GamePlayManager.TargetFrameRate, scene.Clock.TargetFrameRate);
            var heard = new List<string>();
            GameStateController.Instance!.OnGameStateChangeMainMenu!.AddListener(() => heard.Add("MAIN_MENU"));
            GameStateController.Instance!.OnGameStateChangePlaying!.AddListener(() => heard.Add("PLAYING"));

            scene.RunFrame(GamePlayManager.FrameTime);
            Assert.Equal(["MAIN_MENU", "PLAYING"], heard);

            scene.RequestReload();
            scene.RunFrame(GamePlayManager.FrameTime);
            Assert.True(GameStateManager.Instance!.CheckGameState(GameStateFactory.GameStates.MAIN_MENU));
        });

    [Fact]
    public void Every_game_state_listener_has_a_row_among_the_subscribers()
    {
        var order = new StartOrder();
        Type[] listeners =
        [
            .. typeof(GameStateDependency).Assembly.GetTypes()
                .Where(static type => !type.IsAbstract && type.IsSubclassOf(typeof(GameStateDependency))),
        ];

        Assert.NotEmpty(listeners);
        Assert.All(listeners, type => Assert.Equal((type.Name, StartOrder.Subscribe), (type.Name, order.OrderOf(type))));
    }

    // The real game scene on a fresh in-memory platform, built but not yet run.
    private static void InFreshScene(GameOptions options, Action<Scene> test)
    {
        string folder = Directory.CreateTempSubdirectory("powderpeak-test-").FullName;
        using PlatformServices platform = PlatformServices.InMemory(folder);
        GlobalVariables.GameData = null;
        GlobalVariables.StartingLevelFromSettingsPanel = 0;
        Scene scene = PowderPeakGame.CreateScene(platform, options);
        try
        {
            test(scene);
        }
        finally
        {
            // The game's class-wide instances must not outlive this scene into the next test.
            scene.Unload();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string StageOf(Component component) => component switch
    {
        SaveLoadController => "save",
        LevelManager => "level",
        UpgradeBase => "ladders",
        GameStateDependency or SmoothCamera => "subscribers",
        GameStateManager => "main menu",
        GameLogic => "developer keys",
        _ => "the rest",
    };

    // Consecutive steps of one stage are one entry, so the record shows the order of the stages.
    private static void Record(List<string> stages, string stage)
    {
        if (stages.Count == 0 || stages[^1] != stage)
        {
            stages.Add(stage);
        }
    }
}
