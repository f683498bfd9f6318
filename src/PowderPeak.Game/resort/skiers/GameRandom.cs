/// <summary>Chance helpers over the scene's random source.</summary>
public static class GameRandom
{
    /// <summary>One past the largest percent roll: a roll is one of the 101 whole numbers from 0 to 100.</summary>
    public const int PercentRollEnd = 101;

    /// <summary>A uniform value from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public static float Range(Random random, float min, float max) =>
        min + ((max - min) * (random.Next(0, int.MaxValue) / (float)(int.MaxValue - 1)));

    /// <summary>A whole number from 0 to 100, both ends included; a chance of P percent succeeds when P is greater than it.</summary>
    public static int PercentRoll(Random random) => random.Next(0, PercentRollEnd);
}
