/*
 * Checks that a layer mask holds just the layers it was given out of 0 to 31, and that building
 * one with another layer throws.
 */
using PowderPeak.Engine.Physics;

namespace PowderPeak.Engine.Tests.Physics;

public class LayerMaskTests
{
    [Fact]
    public void A_mask_holds_exactly_its_layers_and_never_one_outside_the_32()
    {
        LayerMask mask = LayerMask.Of(0, 5, 31);

        // Tries -2 to 33. A bare int shift wraps its count, so 32 would pass for layer 0 and -1
        // for layer 31, both held here.
        int[] held = [.. Enumerable.Range(-2, 36).Where(mask.Contains)];

        Assert.Equal([0, 5, 31], held);
        Assert.Equal(LayerMask.Of(0, 31), mask.Without(5));
        Assert.Equal(mask, LayerMask.Of(0, 31).With(5));
        Assert.All(Enumerable.Range(0, 32), layer => Assert.True(LayerMask.Everything.Contains(layer)));
        Assert.All(Enumerable.Range(0, 32), layer => Assert.False(LayerMask.Nothing.Contains(layer)));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void Naming_a_layer_outside_the_32_is_refused(int layer)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(layer));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Nothing.With(layer));
    }
}
