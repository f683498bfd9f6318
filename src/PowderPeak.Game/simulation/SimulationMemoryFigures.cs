/// <summary>The process's memory when a run began, halfway and at its end: a leak shows as growth after the roster stops growing.</summary>
public sealed record SimulationMemoryFigures(SimulationMemory Start, SimulationMemory Half, SimulationMemory End);
