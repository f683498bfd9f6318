using System.Numerics;
using PowderPeak.Game.Tests.Harness;

namespace PowderPeak.Game.Tests.Resort;

public sealed class WaitingAreaTests
{
    [Fact]
    public void A_skier_finding_the_platform_full_waits_in_the_area_unpaid_and_queues_once_a_point_frees()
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
        Assert.Equal(money, MoneyManager.Instance.MoneyAmount);

        resort.Points[^1].ReleaseManPoint();
        resort.Game.Run(1.1f);

        Assert.Equal(CharacterState.WalkingToWaitingPoint, skier.characterState);
        Assert.Same(resort.Points[^1], skier.targetPoint);
    }
}
