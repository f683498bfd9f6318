using System.Numerics;
using BenchmarkDotNet.Attributes;
using PowderPeak.Engine.Rendering;

namespace PowderPeak.Bench.Resort;

/// <summary>
/// One frame of the whole living resort with every seat open, after a warm-up long enough for skiers to
/// spread over queue, lift and slopes.
/// </summary>
[MemoryDiagnoser]
public class ResortFrameBenchmark
{
    private ResortSimulation? _simulation;
    private RenderRegistry? _registry;

    [Params(10, 180, 1000)]
    public int Skiers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _simulation = new ResortSimulation(new SimulationOptions(Seconds: 0, Skiers: Skiers, Seats: ChairliftDesign.SeatCount, Speed: 1f, Seed: 1));
        _registry = _simulation.Scene.System<RenderRegistry>();
        for (int frame = 0; frame < 60 * GamePlayManager.TargetFrameRate; frame++)
        {
            _simulation.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _simulation?.Dispose();

    [Benchmark]
    public void Frame() => _simulation!.Step();

    /// <summary>
    /// A frame as the window pays for it: the renderer then reads every drawn world pose, so the next frame's
    /// moves mark clean poses dirty again instead of finding them dirty already.
    /// </summary>
    [Benchmark]
    public float FrameThenPoses()
    {
        _simulation!.Step();
        IReadOnlyList<MeshRenderer> renderers = _registry!.Renderers;
        float sum = 0f;
        for (int i = 0; i < renderers.Count; i++)
        {
            Matrix4x4 world = renderers[i].Transform.LocalToWorld;
            sum += world.M41;
        }
        return sum;
    }
}
