/// <summary>Chance helpers over the scene's random source.</summary>
public static class GameRandom
{
    /// <summary>A uniform value from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    public static float Range(Random random, float min, float max) =>
        min + ((max - min) * (random.Next(0, int.MaxValue) / (float)(int.MaxValue - 1)));
}
