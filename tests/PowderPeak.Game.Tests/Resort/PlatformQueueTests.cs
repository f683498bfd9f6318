/*
 * Checks how the waiting row closes its gaps and which points are offered for boarding. A point
 * can be free, claimed by a skier still on its way, or occupied by one standing on it; only a
 * standing skier can be pulled forward, and only by the free point directly in front. Point 0 is
 * the front of the queue. Some tests call MovePassengersToEmptyPoints directly to see a single
 * pass, while others run frames and let the game move the row.
 */
using PowderPeak.Game.Tests.Harness;

namespace PowderPeak.Game.Tests.Resort;

public sealed class PlatformQueueTests
{
    [Fact]
    public void A_free_front_point_moves_the_whole_row_up_one_place_in_one_pass_keeping_its_order()
    {
        using var resort = new ResortFixture(skiers: 3);
        List<ManPoint> points = resort.Points;
        for (int index = 0; index < 3; index++)
        {
            resort.Stand(resort.Skiers[index], points[index + 1]);
        }

        // One call must carry the gap through the row: the skier on point 1 takes point 0, which
        // frees point 1 for the skier on 2, and so on until point 3 is free. Working from back to
        // front would move only one skier per pass.
        CheckPointController.Instance!.MovePassengersToEmptyPoints();

        for (int index = 0; index < 3; index++)
        {
            Assert.Same(points[index], resort.Skiers[index].targetPoint);
            Assert.Equal(CharacterState.WalkingToWaitingPoint, resort.Skiers[index].characterState);
            // The new point is claimed as soon as the move starts, before the skier arrives, so
            // nobody else can take it meanwhile.
            Assert.True(points[index].IsFull);
        }
        Assert.True(points[3].IsFree);

        resort.Game.Run(2f);
        for (int index = 0; index < 3; index++)
        {
            Assert.Equal(CharacterState.WaitingSeat, resort.Skiers[index].characterState);
            Assert.Same(resort.Skiers[index], points[index].SkierController);
        }
        Assert.All(points.Skip(3), point => Assert.True(point.IsFree));
    }

    /// <summary>
    /// The walker has claimed point 1 but is not there yet, so it cannot be pulled to point 0. Its
    /// claim also blocks the skier on point 2, which keeps the order of the queue.
    /// </summary>
    [Fact]
    public void A_skier_still_walking_to_its_point_holds_up_the_row_behind_it_until_it_arrives()
    {
        using var resort = new ResortFixture(skiers: 2);
        List<ManPoint> points = resort.Points;
        SkierController walking = resort.Skiers[0];
        SkierController waiting = resort.Skiers[1];
        walking.navigationAgent!.Warp(points[^1].Transform.Position + new System.Numerics.Vector3(0f, 0f, -6f));
        resort.Claim(walking, points[1]);
        resort.Stand(waiting, points[2]);

        resort.Game.Frame();
        Assert.True(points[0].IsFree);
        Assert.Same(waiting, points[2].SkierController);

        walking.navigationAgent.Warp(points[1].Transform.Position);
        // Two frames leave time for the arrival to be noticed and for the row to move up after it.
        resort.Game.Frame();
        resort.Game.Frame();

        Assert.Same(points[0], walking.targetPoint);
        Assert.Same(points[1], waiting.targetPoint);
        Assert.True(points[2].IsFree);
    }

    [Fact]
    public void Only_the_point_directly_behind_a_free_one_is_pulled_and_the_last_point_pulls_nobody()
    {
        using var resort = new ResortFixture(skiers: 1);
        List<ManPoint> points = resort.Points;
        SkierController skier = resort.Skiers[0];
        resort.Stand(skier, points[2]);
        // Claimed points, neither free nor occupied: [free, claimed, occupied, claimed ..., free].
        points[1].IsFull = true;
        for (int index = 3; index < points.Count - 1; index++)
        {
            points[index].IsFull = true;
        }

        CheckPointController.Instance!.MovePassengersToEmptyPoints();

        Assert.True(points[0].IsFree);
        Assert.True(points[^1].IsFree);
        Assert.Same(points[2], skier.targetPoint);
        Assert.Same(skier, points[2].SkierController);
    }

    [Fact]
    public void Only_the_front_four_points_are_offered_for_boarding()
    {
        using var resort = new ResortFixture(skiers: 2);
        List<ManPoint> points = resort.Points;
        CheckPointController platform = CheckPointController.Instance!;
        // Index 4 is the fifth place, just outside the boarding range, so the result is null
        // although a skier stands there. Index 3 is the last one offered.
        resort.Stand(resort.Skiers[0], points[4]);
        Assert.Null(platform.GetAvailablePassengerPoint());

        resort.Stand(resort.Skiers[1], points[3]);
        Assert.Same(points[3], platform.GetAvailablePassengerPoint());
    }

    [Fact]
    public void A_destroyed_front_skier_frees_its_point_and_the_next_one_moves_up()
    {
        using var resort = new ResortFixture(skiers: 2);
        List<ManPoint> points = resort.Points;
        resort.Stand(resort.Skiers[0], points[0]);
        resort.Stand(resort.Skiers[1], points[1]);

        // Destroying the skier must release its point and remove its entry from the saved roster;
        // one level-one entry remains for the survivor.
        resort.Game.Scene.Destroy(resort.Skiers[0].SceneObject);
        resort.Game.Run(2f);

        Assert.Same(resort.Skiers[1], points[0].SkierController);
        Assert.True(points[1].IsFree);
        Assert.Equal([CharacterLevel.One], GlobalVariables.GameData!.Player.PlayerValuesList);
    }
}
