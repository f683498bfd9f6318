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
        SkierController nearest = crowd.MinBy(s => Vector2.Distance(new(s.Transform.Position.X, s.Transform.Position.Z), new(target.X, target.Z)))!;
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
}
