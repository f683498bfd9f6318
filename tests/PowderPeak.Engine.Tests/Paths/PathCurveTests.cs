/*
 * Checks that a curve through points is measured by distance: a percent from 0 to 1 is a share of
 * the whole length, not of the number of points. Straight open lines give positions that can be
 * worked out by hand, and a twelve-point loop is compared with a true circle. The remaining tests
 * cover percents outside the range, repeated points and the cursor that carries a search place
 * from one query to the next. The circle's points also serve the follower tests.
 */
using System.Numerics;
using PowderPeak.Engine.Paths;
using PowderPeak.Engine.Tests.Scenes;

namespace PowderPeak.Engine.Tests.Paths;

public sealed class PathCurveTests
{
    private const int CirclePoints = 12;
    private const float Radius = 10f;

    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(0.05, 0.5f)]
    [InlineData(0.15, 1.5f)]
    [InlineData(0.5, 5f)]
    [InlineData(0.9, 9f)]
    [InlineData(1.0, 10f)]
    public void APercentIsAShareOfTheLengthHoweverThePointsAreSpaced(double percent, float expectedX)
    {
        // The gaps are 1, 1 and 8. Sharing the percent evenly among the three segments would put
        // 0.5 at x = 1.5, whereas half the length is x = 5.
        var line = new PathCurve([Vector3.Zero, new(1f, 0f, 0f), new(2f, 0f, 0f), new(10f, 0f, 0f)], loop: false);

        Assert.Equal(10.0, line.Length, 4);
        TransformAssert.Near(new Vector3(expectedX, 0f, 0f), line.PositionAt(percent), 1e-3f);
        TransformAssert.Near(Vector3.UnitX, line.DirectionAt(percent), 1e-3f);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.1)]
    [InlineData(0.375)]
    [InlineData(0.5)]
    [InlineData(0.8)]
    public void ALoopThroughPointsOnACircleFollowsTheCircleAtEvenSpeed(double percent)
    {
        PathCurve circle = Circle();
        double angle = 2.0 * Math.PI * percent;
        var expected = new Vector3(Radius * (float)Math.Cos(angle), 0f, Radius * (float)Math.Sin(angle));
        var tangent = new Vector3(-(float)Math.Sin(angle), 0f, (float)Math.Cos(angle));

        // Twelve straight chords would add up to about 62.12 against a circumference of 62.83.
        // That misses the tolerance of 0.2, so the curve has to bend between its points.
        Assert.Equal(2.0 * Math.PI * Radius, circle.Length, 0.02 * Radius);
        TransformAssert.Near(expected, circle.PositionAt(percent), 0.02f * Radius);
        TransformAssert.Near(tangent, circle.DirectionAt(percent), 0.02f);
    }

    [Fact]
    public void ALoopWrapsPercentsAcrossItsSeamAndAnOpenPathClampsThem()
    {
        PathCurve circle = Circle();
        var open = new PathCurve([Vector3.Zero, new(0f, 0f, 4f), new(3f, 0f, 4f)], loop: false);

        // A loop drops whole laps, so 3.25 becomes 0.25 and -0.25 becomes 0.75. The seam itself
        // normalizes to 0, not 1, while an open path keeps 1 as its end.
        TransformAssert.Near(circle.PositionAt(0.0), circle.PositionAt(1.0));
        TransformAssert.Near(circle.PositionAt(0.25), circle.PositionAt(3.25));
        TransformAssert.Near(circle.PositionAt(0.75), circle.PositionAt(-0.25));
        Assert.Equal(0.0, circle.Normalize(1.0));
        TransformAssert.Near(Vector3.Zero, open.PositionAt(-0.5));
        TransformAssert.Near(new Vector3(3f, 0f, 4f), open.PositionAt(1.5));
        Assert.Equal(1.0, open.Normalize(2.0));
    }

    [Fact]
    public void RepeatedPointsAndTooFewPointsAreHandled()
    {
        var repeated = new PathCurve([Vector3.Zero, Vector3.Zero, new(4f, 0f, 0f)], loop: false);

        Assert.Equal(4.0, repeated.Length, 4);
        TransformAssert.Near(new Vector3(2f, 0f, 0f), repeated.PositionAt(0.5), 1e-3f);
        // The first two points coincide, so normalizing the difference between them would divide
        // zero by zero.
        Assert.False(float.IsNaN(repeated.DirectionAt(0.0).X));
        Assert.Throws<ArgumentException>(() => new PathCurve([Vector3.One], loop: true));
    }

    [Fact]
    public void APointsPercentIsTheShareOfTheLengthUpToIt()
    {
        var line = new PathCurve([Vector3.Zero, new(1f, 0f, 0f), new(2f, 0f, 0f), new(10f, 0f, 0f)], loop: false);
        PathCurve circle = Circle();

        Assert.Equal([0.0, 0.1, 0.2, 1.0], [line.PercentAtPoint(0), Math.Round(line.PercentAtPoint(1), 4), Math.Round(line.PercentAtPoint(2), 4), line.PercentAtPoint(3)]);
        Assert.Equal(0.0, circle.PercentAtPoint(0));
        // Point 3 of 12 lies a quarter of the way round, at 90 degrees, which is (0, 0, Radius).
        Assert.Equal(0.25, circle.PercentAtPoint(3), 6);
        TransformAssert.Near(new Vector3(0f, 0f, Radius), circle.PositionAt(circle.PercentAtPoint(3)), 1e-3f);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.PercentAtPoint(4));
        Assert.Throws<ArgumentOutOfRangeException>(() => circle.PercentAtPoint(-1));
    }

    // A follower's remembered place must only speed up the search: whatever it holds, stale, out of range or left on
    // the far side of a loop's seam, the answer is the same to the bit as a fresh query's.
    [Theory]
    [InlineData(0.001, 0)]
    [InlineData(-0.0007, 0)]
    [InlineData(0.037, 0)]
    [InlineData(0.31, 0)]
    [InlineData(0.001, -5)]
    [InlineData(-0.02, 100000)]
    public void ARememberedPlaceGivesTheSamePositionsAsAFreshSearch(double step, int startCursor)
    {
        PathCurve circle = Circle();
        var repeated = new PathCurve([Vector3.Zero, Vector3.Zero, new(4f, 0f, 0f), new(4f, 0f, 0f), new(4f, 0f, 3f)], loop: false);

        foreach (PathCurve curve in new[] { circle, repeated })
        {
            // The cursors live through all 400 queries, so each query starts from the place the
            // last one left. Each overload has its own, so neither can correct the other's place.
            int cursor = startCursor;
            int directionCursor = startCursor;
            for (int i = 0; i < 400; i++)
            {
                // Normalize wraps the loop and clamps the open path. A step of -0.0007 goes below
                // zero after 286 steps, which takes the loop back over its seam and holds the open
                // path at its start.
                double percent = curve.Normalize(0.2 + (i * step));
                Assert.Equal(curve.PositionAt(percent), curve.PositionAt(percent, ref cursor));
                Vector3 position = curve.PositionAt(percent, out Vector3 direction, ref directionCursor);
                Assert.Equal(curve.PositionAt(percent), position);
                Assert.Equal(curve.DirectionAt(percent), direction);
            }
        }
    }

    internal static PathCurve Circle() => new(CirclePointsOf(Radius), loop: true);

    /// <summary>
    /// Points go from (radius, 0, 0) towards +z, 30 degrees apart. The first is not repeated at the
    /// end, since the loop closes the gap itself.
    /// </summary>
    internal static List<Vector3> CirclePointsOf(float radius)
    {
        var points = new List<Vector3>();
        for (int i = 0; i < CirclePoints; i++)
        {
            double angle = 2.0 * Math.PI * i / CirclePoints;
            points.Add(new Vector3(radius * (float)Math.Cos(angle), 0f, radius * (float)Math.Sin(angle)));
        }
        return points;
    }
}
