using System.Numerics;
using PowderPeak.Game.Tests.Harness;

namespace PowderPeak.Game.Tests.Resort;

public sealed class WaitingAreaTests
{
    [Fact]
    public void A_skier_finding_the_platform_full_pays_once_waits_in_the_area_and_is_called_over_as_soon_as_a_point_frees()
    {
        using var resort = new ResortFixture(skiers: 0);
        foreach (ManPoint point in resort.Points)
        {
            point.IsFull = true;
        }
        float money = MoneyManager.Instance!.MoneyAmount;
        SkierController skier = resort.Buy(CharacterLevel.One);

        resort.Game.Run(12f);

        WaitingArea area = WaitingArea.Instance!;
        Vector3 at = skier.Transform.Position;
        Assert.Equal(CharacterState.Idle, skier.characterState);
        Assert.InRange(at.X, area.Min.X - 0.3f, area.Max.X + 0.3f);
        Assert.InRange(at.Z, area.Min.Y - 0.3f, area.Max.Y + 0.3f);
        // The area lies inside the platform's entry: the ticket is paid on the way in.
        float paid = money + skier.GetTicketPrice();
        Assert.Equal(paid, MoneyManager.Instance.MoneyAmount);

        resort.Points[^1].ReleaseManPoint();
        resort.Game.Run(0.05f);

        Assert.Equal(CharacterState.WalkingToWaitingPoint, skier.characterState);
        Assert.Same(resort.Points[^1], skier.targetPoint);
        resort.Game.Run(3f);
        Assert.Equal(CharacterState.WaitingSeat, skier.characterState);
        Assert.Equal(paid, MoneyManager.Instance.MoneyAmount);
    }

    [Fact]
    public void A_freed_point_calls_over_the_skier_standing_nearest_it_unless_another_has_stood_much_longer()
    {
        using var resort = new ResortFixture(skiers: 0);
        foreach (ManPoint point in resort.Points)
        {
            point.IsFull = true;
        }
        SkierController[] crowd = [resort.Buy(CharacterLevel.One), resort.Buy(CharacterLevel.One), resort.Buy(CharacterLevel.One)];
        resort.Game.Run(12f);
        Assert.Equal(3, WaitingArea.Instance!.StandingCount);

        ManPoint freed = resort.Points[^1];
        Vector3 target = freed.Transform.Position;
        // Where the crowd happened to stand is chance: set them two units apart, far more than the seconds between
        // their arrivals weigh, so the nearest is plain.
        Vector3[] places = PlacesApart(WaitingArea.Instance, target, gap: 2f, count: crowd.Length);
        for (int i = 0; i < crowd.Length; i++)
        {
            crowd[i].navigationAgent!.Warp(places[i]);
        }
        SkierController nearest = crowd[0];
        freed.ReleaseManPoint();
        resort.Game.Run(0.05f);

        Assert.Same(freed, nearest.targetPoint);
        Assert.All(crowd.Where(s => s != nearest), s => Assert.Equal(CharacterState.Idle, s.characterState));
        Assert.Equal(2, WaitingArea.Instance.StandingCount);

        // Every second stood counts as a little nearer: those who have stood a minute beat a newcomer right beside the point.
        resort.Game.Run(60f);
        SkierController newcomer = resort.Buy(CharacterLevel.One);
        resort.Game.Run(8f);
        ManPoint second = resort.Points[^2];
        Vector3 there = second.Transform.Position;
        newcomer.Transform.Position = new Vector3(there.X, newcomer.Transform.Position.Y, WaitingArea.Instance.Max.Y);
        second.ReleaseManPoint();
        resort.Game.Run(0.05f);

        Assert.Equal(CharacterState.Idle, newcomer.characterState);
        Assert.Contains(crowd, s => s.targetPoint == second);
    }

    // Places in the area, the first nearest the target and each next at least a gap further from it.
    private static Vector3[] PlacesApart(WaitingArea area, Vector3 target, float gap, int count)
    {
        var inside = new List<Vector3>();
        for (float x = area.Min.X + 0.3f; x <= area.Max.X - 0.3f; x += 0.25f)
        {
            for (float z = area.Min.Y + 0.3f; z <= area.Max.Y - 0.3f; z += 0.25f)
            {
                inside.Add(new Vector3(x, target.Y, z));
            }
        }
        float Distance(Vector3 p) => Vector2.Distance(new(p.X, p.Z), new(target.X, target.Z));
        var places = new List<Vector3>();
        foreach (Vector3 place in inside.OrderBy(Distance))
        {
            if (places.Count == 0 || Distance(place) >= Distance(places[^1]) + gap)
            {
                places.Add(place);
            }
        }
        Assert.True(places.Count >= count, "the area is too small for places that far apart");
        return [.. places.Take(count)];
    }
}
