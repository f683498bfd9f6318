/// <summary>How a headless resort run is set up.</summary>
/// <param name="Seconds">Game seconds to run.</param>
/// <param name="Skiers">Level-One skiers bought before the run.</param>
/// <param name="Seats">Open lift seats (at least one).</param>
/// <param name="Speed">The game speed multiplier for the whole run.</param>
/// <param name="Seed">Seed of the scene's randomness: the same seed gives the same run.</param>
/// <param name="DataFolder">When set, the run plays in this data folder and leaves its save there, as a player's
/// game would; null keeps everything in memory.</param>
/// <param name="TapsPerSecond">A steady player tapping the resort this often; above 0 the tap speed-up sets the game
/// speed instead of <paramref name="Speed"/>.</param>
/// <param name="Buying">Who spends the money during the run.</param>
/// <param name="Level">The level played from the start; later levels have larger earnings goals.</param>
public sealed record SimulationOptions(float Seconds, int Skiers = 20, int Seats = 10, float Speed = 1f, int Seed = 1, string? DataFolder = null, float TapsPerSecond = 0f, SimulationBuying Buying = SimulationBuying.None, int Level = 1);
