/// <summary>The process's memory at one moment of a run.</summary>
/// <param name="WorkingSetBytes">Physical memory the process holds.</param>
/// <param name="GcHeapBytes">Managed memory still reachable after a full collection.</param>
public sealed record SimulationMemory(long WorkingSetBytes, long GcHeapBytes)
{
    /// <summary>Collects first, so the heap figure is what the run keeps rather than what it left for the collector.</summary>
    public static SimulationMemory Measure()
    {
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        return new SimulationMemory(Environment.WorkingSet, heap);
    }
}
