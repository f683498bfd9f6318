namespace PowderPeak.Engine.Navigation;

/// <summary>The height of the ground (y) under a point of the horizontal plane.</summary>
public interface IGroundHeight
{
    float HeightAt(float x, float z);
}
