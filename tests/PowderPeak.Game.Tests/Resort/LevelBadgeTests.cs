/*
 * Checks when a skier's level badge is visible: from the moment it has reached a waiting point,
 * through any move up the queue, until it sits on a seat. The walking state alone does not decide
 * this, since a skier walking in from outside and one moving up are both in WalkingToWaitingPoint,
 * yet only the second shows a badge. The tests place skiers on queue points through the fixture,
 * run frames, and compare the badge with the skier's state.
 */
using PowderPeak.Engine.UI;
using PowderPeak.Game.Tests.Harness;

namespace PowderPeak.Game.Tests.Resort;

public sealed class LevelBadgeTests
{
    /// <summary>
    /// Looked up on every use, so it follows the lift of the resort the running test has built;
    /// read it only after the fixture exists.
    /// </summary>
    private static CableCarController Lift => CableCarController.Instance!;

    [Fact]
    public void A_queued_level_three_skier_shows_its_badge_through_a_move_up_and_hides_it_once_boarded()
    {
        using var resort = new ResortFixture(skiers: 0);
        SkierController skier = resort.Buy(CharacterLevel.Three);
        SkierLevelBadge badge = skier.SceneObject.GetComponent<SkierLevelBadge>()!;
        Assert.False(badge.IsShown);

        // Bought, it claimed the front point; it stands one behind instead, with the front point free.
        resort.Points[0].ReleaseManPoint();
        resort.Stand(skier, resort.Points[1]);
        resort.Game.Frame();
        Assert.True(badge.IsShown);
        Canvas canvas = badge.Badge!.GetComponent<Canvas>()!;
        // The canvas must be registered with the UI system while the badge is shown and gone from
        // it after boarding, so IsShown alone is not enough.
        Assert.Contains(canvas, resort.Game.Scene.System<UISystem>().Canvases);
        Assert.Equal("3", badge.Badge.GetComponentInChildren<TextLabel>()!.Text);

        // The free front point pulls it forward: walking up the queue keeps the badge.
        Assert.Equal(CharacterState.WalkingToWaitingPoint, skier.characterState);
        Assert.Same(resort.Points[0], skier.targetPoint);
        resort.Game.Run(1.5f);
        Assert.Equal(CharacterState.WaitingSeat, skier.characterState);
        Assert.True(badge.IsShown);

        SeatController seat = Lift.seatControllerList[0];
        seat.IsOpened = true;
        // Boarding is staged by hand: the seat is opened and moved to the take-in position before
        // the trigger is raised, so that the trigger finds a usable seat there.
        seat.pathFollower!.Percent = Lift.GetTriggerInPosition();
        Lift.OnTriggerTakeIn();
        resort.Game.Frame();

        Assert.Equal(CharacterState.Sitting, skier.characterState);
        Assert.False(badge.IsShown);
        Assert.DoesNotContain(canvas, resort.Game.Scene.System<UISystem>().Canvases);
    }

    [Fact]
    public void A_skier_walking_in_from_outside_gets_its_badge_only_on_reaching_its_point_and_a_level_one_never_has_one()
    {
        using var resort = new ResortFixture(skiers: 0);
        SkierController four = resort.Buy(CharacterLevel.Four);
        SkierController one = resort.Buy(CharacterLevel.One);
        // Starting six units beyond the last point leaves the skier still on its way after one
        // frame. Claim only reserves the front point, whereas Stand puts the other skier on its
        // point.
        four.navigationAgent!.Warp(resort.Points[^1].Transform.Position + new System.Numerics.Vector3(0f, 0f, -6f));
        resort.Claim(four, resort.Points[0]);
        resort.Stand(one, resort.Points[1]);
        resort.Game.Frame();

        SkierLevelBadge badge = four.SceneObject.GetComponent<SkierLevelBadge>()!;
        Assert.Equal(CharacterState.WalkingToWaitingPoint, four.characterState);
        Assert.False(badge.IsShown);
        // Level one has neither the component nor the badge object, so code that handles badges
        // must expect null here.
        Assert.Null(one.SceneObject.GetComponent<SkierLevelBadge>());
        Assert.Null(one.Transform.Find(SkierBadgeArt.Name));

        resort.Game.Run(4f);
        Assert.Equal(CharacterState.WaitingSeat, four.characterState);
        Assert.True(badge.IsShown);
    }
}
