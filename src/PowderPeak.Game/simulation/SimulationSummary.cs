/// <summary>What a headless resort run reports.</summary>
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
    int StuckSkiers);
