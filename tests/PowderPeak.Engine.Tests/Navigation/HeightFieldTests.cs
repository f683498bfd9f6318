/*
 * Checks how a HeightField stores its samples, places them in the world and blends heights between
 * them. The tests read one small field, filled from a formula that is linear in x and z, so
 * blended heights can be worked out by hand.
 */
using System.Numerics;
using PowderPeak.Engine.Navigation;

namespace PowderPeak.Engine.Tests.Navigation;

public class HeightFieldTests
{
    // Three by two samples, 2 apart, starting at (10, 20): heights 0 1 2 along the near row, 4 5 6 along the far one.
    private static HeightField Field()
    {
        var field = new HeightField(3, 2, 2f, new Vector2(10f, 20f));
        // The sample at column 1, row 1 lies at (12, 22) and gets 1 + 4 = 5.
        field.Fill((x, z) => ((x - 10f) / 2f) + (2f * (z - 20f)));
        return field;
    }

    [Theory]
    [InlineData(10f, 20f, 0f)]
    [InlineData(14f, 22f, 6f)]
    [InlineData(11f, 20f, 0.5f)]
    [InlineData(13f, 21f, 3.5f)]
    [InlineData(14f, 20f, 2f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(100f, 21f, 4f)]
    [InlineData(12f, 90f, 5f)]
    public void Heights_blend_between_samples_and_carry_on_past_the_edges(float x, float z, float expected)
    {
        // Between samples (13, 21) gives 1.5 + 2 = 3.5; beyond the edge x = 100 counts as 14,
        // giving 2 + 2 = 4.
        Assert.Equal(expected, Field().HeightAt(x, z), 4);
    }

    [Fact]
    public void Samples_are_stored_row_by_row_and_placed_on_the_grid()
    {
        HeightField field = Field();

        Assert.Equal([0f, 1f, 2f, 4f, 5f, 6f], field.Samples.ToArray());
        Assert.Equal(new Vector3(12f, 5f, 22f), field.PositionOf(1, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => field[3, 0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeightField(1, 2, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeightField(2, 2, 0f));
    }
}
