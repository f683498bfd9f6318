namespace PowderPeak.Engine.Navigation;

/// <summary>Ground whose height is a function of x and z, for shapes given by a formula.</summary>
public sealed class GroundFunction(Func<float, float, float> heightAt) : IGroundHeight
{
    private readonly Func<float, float, float> _heightAt = heightAt ?? throw new ArgumentNullException(nameof(heightAt));

    public float HeightAt(float x, float z) => _heightAt(x, z);
}
