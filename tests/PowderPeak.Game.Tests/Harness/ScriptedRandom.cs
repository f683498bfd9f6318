namespace PowderPeak.Game.Tests.Harness;

/// <summary>The scene's chance with the percent draws (0 to 100) fixed by the test; every other draw stays random.</summary>
internal sealed class ScriptedRandom(int seed) : Random(seed)
{
    public const int PercentDrawEnd = 101;

    public int PercentDraw { get; set; }

    public override int Next(int minValue, int maxValue) =>
        minValue == 0 && maxValue == PercentDrawEnd ? PercentDraw : base.Next(minValue, maxValue);
}
