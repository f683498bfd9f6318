
namespace Halcyra.GameStatesFactory;

/// <summary>
/// Makes state objects by value. The registry of state classes is built once, on first request,
/// from every concrete state class of the game's code, so the game can add states of its own.
/// </summary>
public static class GameStateFactory
{
    public enum GameStates : byte
    {
        MAIN_MENU = 0,
        PLAYING = 1,
        PAUSE = 2,
        SETTINGS = 3,
        LEVEL_COMPLETE = 4,
        LEVEL_FAIL = 5,
        FINAL_MOMENTUM = 6,
    }

    // Class-wide and built once: the state classes are fixed for the life of the process.
    private static Dictionary<GameStates, Type>? _gameStateDict;

    public static bool _isInitialized => _gameStateDict is not null;

    public static void InitializeFactory()
    {
        if (_isInitialized)
        {
            return;
        }
        var registry = new Dictionary<GameStates, Type>();
        _gameStateDict = registry;
        foreach (Type type in typeof(GameState).Assembly.GetTypes())
        {
            if (!type.IsClass || type.IsAbstract || !type.IsSubclassOf(typeof(GameState)))
            {
                continue;
            }
            var probe = (GameState)Activator.CreateInstance(type)!;
            if (!registry.TryAdd(probe.MyState, type))
            {
                throw new InvalidOperationException(
                    $"{type.Name} claims {probe.MyState}, which {registry[probe.MyState].Name} already has.");
            }
        }
    }

    /// <summary>A new state object for <paramref name="state"/>, or null when no class stands for it.</summary>
    public static GameState? GetGameState(GameStates state)
    {
        InitializeFactory();
        return _gameStateDict!.TryGetValue(state, out Type? type) ? (GameState)Activator.CreateInstance(type)! : null;
    }

    /// <summary>The registered classes, for inspection.</summary>
    internal static IReadOnlyDictionary<GameStates, Type> Registry
    {
        get
        {
            InitializeFactory();
            return _gameStateDict!;
        }
    }

}
