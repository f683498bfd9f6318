namespace PowderPeak.Engine.Navigation;

/// <summary>Level ground at one height everywhere.</summary>
public sealed class FlatGround(float height) : IGroundHeight
{
    public static FlatGround Zero { get; } = new(0f);

    public float Height { get; } = height;

    public float HeightAt(float x, float z) => Height;
}
