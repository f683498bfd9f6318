namespace PowderPeak.Engine.Physics;

/// <summary>A set of the 32 physics layers, one bit per layer (bit n is layer n).</summary>
public readonly record struct LayerMask(int Value)
{
    public const int LayerCount = 32;

    public static LayerMask Nothing => new(0);

    public static LayerMask Everything => new(-1);

    /// <summary>The mask of the given layers; each must lie in 0..31.</summary>
    public static LayerMask Of(params ReadOnlySpan<int> layers)
    {
        int value = 0;
        foreach (int layer in layers)
        {
            value |= Bit(layer);
        }
        return new LayerMask(value);
    }

    /// <summary>Whether <paramref name="layer"/> is in the set; a layer outside 0..31 never is.</summary>
    public bool Contains(int layer) => (uint)layer < LayerCount && (Value & (1 << layer)) != 0;

    public LayerMask With(int layer) => new(Value | Bit(layer));

    public LayerMask Without(int layer) => new(Value & ~Bit(layer));

    private static int Bit(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, LayerCount);
        return 1 << layer;
    }
}
