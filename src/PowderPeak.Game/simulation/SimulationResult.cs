/// <summary>A finished run: its summary and what its chart and table are drawn from.</summary>
public sealed record SimulationResult(SimulationSummary Summary, SimulationRecorder Record);
