using PowderPeak.Engine.Scenes;

/// <summary>
/// Which start steps run first when a scene starts. The save is loaded before anyone reads it,
/// the level number is known before the first state is announced (the caption shows it),
/// the upgrade ladders exist before the money manager first refreshes the buttons, and every
/// listener has subscribed before the main menu is announced. Everything else starts after, so a
/// new game-state listener needs a row here or it misses the first announcement.
/// </summary>
public sealed class StartOrder : IStartOrder
{
    public const int LoadSave = 0;
    public const int PlaceLevel = 10;
    public const int BuildLadders = 15;
    public const int Subscribe = 20;
    public const int AnnounceMainMenu = 30;
    public const int DeveloperKeys = 40;
    public const int Default = 50;

    private static readonly (Type Type, int Order)[] Table =
    [
        (typeof(SaveLoadController), LoadSave),
        (typeof(LevelManager), PlaceLevel),
        (typeof(GameStateManager), AnnounceMainMenu),
        (typeof(GameLogic), DeveloperKeys),
        (typeof(NewSeatUpgrade), BuildLadders),
        (typeof(NewSkierUpgrade), BuildLadders),
        (typeof(MoreIncomeUpgrade), BuildLadders),
        (typeof(MergeUpgrade), BuildLadders),
        (typeof(SmoothCamera), Subscribe),
        (typeof(CameraManager), Subscribe),
        (typeof(CameraParentController), Subscribe),
        (typeof(SoundDirector), Subscribe),
        (typeof(PauseController), Subscribe),
        (typeof(UIManager), Subscribe),
        (typeof(MainMenu), Subscribe),
        (typeof(Playing), Subscribe),
        (typeof(LevelComplete), Subscribe),
        (typeof(LevelFail), Subscribe),
        (typeof(LevelGoalBar), Subscribe),
        (typeof(LevelGoal), Subscribe),
        (typeof(MoneyManager), Subscribe),
        (typeof(ClickManager), Subscribe),
        (typeof(CableCarController), Subscribe),
        (typeof(PlayerController), Subscribe),
    ];

    public int OrderOf(Type componentType)
    {
        foreach ((Type type, int order) in Table)
        {
            if (type == componentType)
            {
                return order;
            }
        }
        return Default;
    }
}
