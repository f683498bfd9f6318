using BenchmarkDotNet.Attributes;

namespace PowderPeak.Bench.Resort;

/// <summary>
/// One frame of the whole living resort with every seat open, after a warm-up long enough for skiers to
/// spread over queue, lift and slopes.
/// </summary>
[MemoryDiagnoser]
public class ResortFrameBenchmark
{
    private ResortSimulation? _simulation;

    [Params(10, 180, 1000)]
    public int Skiers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _simulation = new ResortSimulation(new SimulationOptions(Seconds: 0, Skiers: Skiers, Seats: ChairliftDesign.SeatCount, Speed: 1f, Seed: 1));
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            _simulation.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _simulation?.Dispose();

    [Benchmark]
    public void Frame() => _simulation!.Step();
}
