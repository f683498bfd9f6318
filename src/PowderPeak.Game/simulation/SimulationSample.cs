/// <summary>The resort at one moment of a run.</summary>
/// <param name="Seconds">Game seconds since the run began.</param>
/// <param name="Money">The money the player holds.</param>
/// <param name="EarningsPerMinute">Ticket money earned over the last <see cref="SimulationRecorder.EarningsWindowSeconds"/> game seconds (over the run so far while it is younger, but at least a minute), per minute.</param>
/// <param name="Rungs">Each upgrade's current rung, in the order of <see cref="SimulationRecorder.Upgrades"/>.</param>
public sealed record SimulationSample(double Seconds, float Money, float EarningsPerMinute, IReadOnlyList<int> Rungs);
