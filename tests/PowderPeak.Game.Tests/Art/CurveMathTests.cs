/*
 * Pins the plan-view box distance to known values, then checks over a grid of points that it never
 * exceeds the true distance to a slope's centre line.
 */
using System.Numerics;

namespace PowderPeak.Game.Tests.Art;

public class CurveMathTests
{
    /// <summary>
    /// For (7, 8) the box corner (4, 4) is nearest, 3 and 4 away, which gives 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-3f, 1f, 3f)]
    [InlineData(7f, 8f, 5f)]
    [InlineData(1f, -2f, 2f)]
    public void The_distance_to_a_box_is_zero_inside_and_to_the_nearest_edge_or_corner_outside(float x, float z, float expected) =>
        Assert.Equal(expected, CurveMath.DistanceToBox(new Vector2(x, z), new Vector2(0f, 0f), new Vector2(4f, 4f)), 4);

    [Fact]
    public void No_point_lies_farther_from_a_slope_line_than_from_its_box()
    {
        // Terrain colouring and the corridor skip a line by its box, which is only sound if the box never overstates.
        foreach (SlopeLayout slope in ResortLayout.Slopes)
        {
            for (float x = -30f; x <= 30f; x += 1.7f)
            {
                for (float z = -10f; z <= 30f; z += 1.3f)
                {
                    var point = new Vector2(x, z);
                    // The slack of 1e-4 absorbs rounding where the two distances are equal.
                    Assert.True(CurveMath.DistanceToBox(point, slope.CentreMin, slope.CentreMax) <= CurveMath.DistanceToPolyline(point, slope.CentreLine) + 1e-4f);
                }
            }
        }
    }
}
