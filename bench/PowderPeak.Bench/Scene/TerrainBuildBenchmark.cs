using BenchmarkDotNet.Attributes;

namespace PowderPeak.Bench.Scene;

/// <summary>One level's land mesh, built while the first scene is made: part of the wait for the first frame.</summary>
[MemoryDiagnoser]
public class TerrainBuildBenchmark
{
    private readonly LevelTerrain _terrain = new(LevelStyles.Meadow);

    [Benchmark]
    public int Build() => TerrainMesh.Build(_terrain, "terrain").TriangleCount;
}
