namespace PowderPeak.Game.Tests.Harness;

/// <summary>The scene's chance with the percent rolls (<see cref="GameRandom.PercentRoll"/>) fixed by the test; every other draw stays random.</summary>
internal sealed class ScriptedRandom(int seed) : Random(seed)
{
    public int PercentDraw { get; set; }

    public override int Next(int minValue, int maxValue) =>
        minValue == 0 && maxValue == GameRandom.PercentRollEnd ? PercentDraw : base.Next(minValue, maxValue);
}
