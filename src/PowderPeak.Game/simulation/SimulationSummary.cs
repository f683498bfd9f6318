/// <summary>What a headless resort run reports.</summary>
/// <param name="LevelNumber">The level the resort plays when the run ends.</param>
/// <param name="Rungs">Each upgrade's rung at the end, by class name.</param>
/// <param name="Purchases">Upgrade purchases made during the run.</param>
/// <param name="MaxedAtSeconds">Game seconds at which each upgrade reached its last rung (0: it started there); null when it has not.</param>
/// <param name="LongestSecondsInOneState">The longest any skier had gone without a change of state when the run ended.</param>
/// <param name="SavedRosterMatches">The saved game data lists exactly the live skiers' levels, in roster order.</param>
/// <param name="Waiting">The share of skiers waiting, on average and at worst, after the first minutes.</param>
/// <param name="Memory">The process's memory at the start, halfway and at the end; null when not measured.</param>
public sealed record SimulationSummary(
    double GameSeconds,
    double WallSeconds,
    long Frames,
    int Boardings,
    int TakeOuts,
    int RunsFinished,
    int Falls,
    int Tricks,
    int TicketsPaid,
    float Money,
    IReadOnlyDictionary<string, int> SkiersPerState,
    int StuckSkiers,
    int LevelNumber,
    IReadOnlyDictionary<string, int> Rungs,
    int Purchases,
    IReadOnlyDictionary<string, double?> MaxedAtSeconds,
    double LongestSecondsInOneState,
    bool SavedRosterMatches,
    SimulationWaiting Waiting,
    SimulationMemoryFigures? Memory);
