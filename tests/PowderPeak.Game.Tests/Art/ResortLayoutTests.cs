/*
 * Checks that the resort's fixed points fit each other and the ground: slopes fall, the queue
 * stands on the platform, chairs clear the snow and the walked points lie on the surface. Nothing
 * is loaded or run; the tests read ResortLayout and ResortGround alone.
 */
using System.Numerics;

namespace PowderPeak.Game.Tests.Art;

public class ResortLayoutTests
{
    [Fact]
    public void Slopes_run_downhill_from_the_top_shelf_and_differ_in_length()
    {
        Assert.True(ResortLayout.Slopes.Count >= 3);
        foreach (SlopeLayout slope in ResortLayout.Slopes)
        {
            // The height margins are in world units: at least 4 of drop, from a start no more than
            // 1.5 below the shelf.
            Assert.True(slope.StartPoint.Y > slope.EndPoint.Y + 4f, slope.Name);
            Assert.True(slope.StartPoint.Y > ResortGround.ShelfHeight - 1.5f, slope.Name);
            for (int i = 1; i < slope.Path.Count; i++)
            {
                // A skier on a path point may not have to climb to the next one.
                Assert.True(slope.Path[i].Y <= slope.Path[i - 1].Y + 0.1f, $"{slope.Name} climbs at point {i}");
                Assert.Equal(ResortGround.HeightAt(slope.Path[i].X, slope.Path[i].Z), slope.Path[i].Y, 3);
            }
        }
        // Sorting first means only neighbours need comparing: 20, 24 and 30 pass with gaps of 4
        // and 6.
        float[] lengths = [.. ResortLayout.Slopes.Select(s => s.Length).Order()];
        for (int i = 1; i < lengths.Length; i++)
        {
            Assert.True(lengths[i] - lengths[i - 1] > 3f, "slope lengths too alike: " + string.Join(", ", lengths));
        }
    }

    [Fact]
    public void Waiting_points_queue_on_the_deck_below_the_take_in()
    {
        IReadOnlyList<Vector3> points = ResortLayout.WaitingPoints;
        Assert.True(points.Count >= 8);
        Vector3 takeIn = ResortLayout.LiftTakeIn;
        Assert.Equal(takeIn.X, points[0].X, 2);
        Assert.Equal(takeIn.Z, points[0].Z, 2);
        // The chair hangs below its grip, so the drop comes off before the snow does: a grip at 5,
        // a drop of 3 and snow at 1.3 leave 0.7.
        float seatAboveSnow = takeIn.Y - ResortLayout.ChairDrop - points[0].Y;
        Assert.InRange(seatAboveSnow, 0.3f, 1.2f);
        // Starts at 1 because each point is also measured against the one before it.
        for (int i = 1; i < points.Count; i++)
        {
            Vector3 p = points[i];
            // The deck and walkway corners are plan vectors, so their Y holds a world Z.
            bool onDeck = p.X >= ResortLayout.DeckMin.X && p.X <= ResortLayout.DeckMax.X && p.Z >= ResortLayout.DeckMin.Y && p.Z <= ResortLayout.DeckMax.Y;
            bool onWalkway = p.X >= ResortLayout.WalkwayMin.X && p.X <= ResortLayout.WalkwayMax.X && p.Z >= ResortLayout.WalkwayMin.Y && p.Z <= ResortLayout.WalkwayMax.Y;
            Assert.True(onDeck || onWalkway, $"waiting point {i} at {p} is off the platform");
            // Close, so a step up the line is quick, but a skier's width apart.
            float gap = Vector3.Distance(p, points[i - 1]);
            Assert.InRange(gap, 0.65f, 2f);
        }
    }

    [Fact]
    public void Seats_clear_the_snow_all_round_the_lift_loop()
    {
        IReadOnlyList<Vector3> path = ResortLayout.LiftPath;
        for (int i = 0; i < path.Count; i++)
        {
            Vector3 from = path[i];
            // The modulo joins the last point back to the first and closes the loop.
            Vector3 to = path[(i + 1) % path.Count];
            // Rounding in the added steps may leave out t = 1, but that point is the next span's t
            // = 0.
            for (float t = 0f; t <= 1f; t += 0.1f)
            {
                Vector3 grip = Vector3.Lerp(from, to, t);
                float clearance = grip.Y - ResortLayout.ChairDrop - ResortGround.HeightAt(grip.X, grip.Z);
                Assert.True(clearance > 0.3f, $"seat drags through the snow on span {i} at {grip}");
            }
        }
        // A skier leaves the chair at the one point and stands at the other, so they must be close
        // in plan, whatever their heights.
        Assert.True(Vector2.Distance(Plan(ResortLayout.LiftTakeOut), Plan(ResortLayout.TakeOutPoint)) < 2f);
        Assert.True(ResortLayout.LiftTakeOutIndex > ResortLayout.LiftTakeInIndex);
    }

    [Fact]
    public void Ground_points_lie_on_the_ground()
    {
        Vector3[] points = [ResortLayout.TakeOutPoint, ResortLayout.EnterPoint, ResortLayout.MergedSkierPoint, ResortLayout.PlatformPivot, .. ResortLayout.MergingPoints, .. ResortLayout.WaitingPoints];
        foreach (Vector3 p in points)
        {
            Assert.Equal(ResortGround.HeightAt(p.X, p.Z), p.Y, 3);
        }
        Assert.True(ResortLayout.MoneyIndicatorSpawnPoint.Y > ResortLayout.EnterPoint.Y);
    }

    private static Vector2 Plan(Vector3 p) => new(p.X, p.Z);
}
