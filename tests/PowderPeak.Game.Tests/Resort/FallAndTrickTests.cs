/*
 * Checks what falls and tricks do to a skier on the slope: which variant is picked, how long each
 * state lasts and when a call is ignored. Skiers are bought into an empty ResortFixture and put on
 * a run with SetOff; where chance matters, a ScriptedRandom then fixes the percent draw. A state
 * is entered by a direct call or through the skier's own chance component, and frames of a chosen
 * length carry it to its end. The length of those frames matters, since the states are timed in
 * seconds or judged by speed.
 */
using PowderPeak.Engine.Animation;
using PowderPeak.Game.Tests.Harness;

namespace PowderPeak.Game.Tests.Resort;

public sealed class FallAndTrickTests
{
    /// <summary>
    /// The rows sit on both sides of the boundary and at the ends of the range: 69 is still kind 1,
    /// 70 is already kind 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(69, 1)]
    [InlineData(70, 2)]
    [InlineData(100, 2)]
    public void The_fall_draw_chooses_the_kind_and_signals_it_to_the_animation_for_one_frame(int draw, int kind)
    {
        using var resort = new ResortFixture(skiers: 0);
        SkierController skier = resort.Buy(CharacterLevel.One);
        resort.SetOff(skier);
        resort.Game.Frame();
        // The scripted draw has to be in place before the fall starts, because entering the
        // falling state is what consumes it.
        resort.Game.Scene.Random = new ScriptedRandom(1) { PercentDraw = draw };
        AnimationController animator = skier.skierAnimatorController!.SkierAnimator!;

        skier.SetStateToFallingState();

        Assert.Equal(CharacterState.Falling, skier.characterState);
        Assert.Equal(kind, skier.FallingInt);
        Assert.Equal(kind, animator.GetInteger("FallingInt"));
        // One frame clears only the animator's copy. The skier's own FallingInt stays set while
        // the fall lasts and returns to 0 on reaching Fell, as the two tests below check.
        resort.Game.Frame();
        Assert.Equal(0, animator.GetInteger("FallingInt"));
        Assert.Equal(kind, skier.FallingInt);
    }

    [Fact]
    public void A_late_fall_keeps_its_speed_for_a_second_and_a_half_then_stops_and_lies_a_second_and_a_half()
    {
        using var resort = new ResortFixture(skiers: 0);
        SkierController skier = resort.Buy(CharacterLevel.One);
        resort.SetOff(skier);
        resort.Game.Frame();
        // A draw of 70 picks kind 2, the fall that holds its speed. The slowing fall further down
        // uses 69 for kind 1.
        resort.Game.Scene.Random = new ScriptedRandom(1) { PercentDraw = 70 };
        skier.pathFollower!.FollowSpeed = 3f;
        skier.SetStateToFallingState();

        // Five quarters make 1.25 s, just short of the limit; the sixth reaches 1.5 s, and the
        // speed, the kind and the timer all drop to zero in that same frame.
        RunQuarters(resort, 5);
        Assert.Equal((CharacterState.Falling, 3f, 1.25f), (skier.characterState, skier.pathFollower.FollowSpeed, skier.temp));
        RunQuarters(resort, 1);
        Assert.Equal((CharacterState.Fell, 0f, 0, 0f), (skier.characterState, skier.pathFollower.FollowSpeed, skier.FallingInt, skier.temp));
        resort.Game.Frame();
        Assert.True(skier.particleController!.FallParticle!.LiveCount > 0, "no snow thrown up by the fall");

        // The single frame above already counts towards the time on the ground, so five quarters
        // come to slightly more than 1.25 s and the sixth passes 1.5 s.
        RunQuarters(resort, 5);
        Assert.Equal(CharacterState.Fell, skier.characterState);
        RunQuarters(resort, 1);
        Assert.Equal((CharacterState.Skiing, 0f), (skier.characterState, skier.asd));
        resort.Game.Frame();
        Assert.True(skier.pathFollower.FollowSpeed >= 1f);
    }

    [Fact]
    public void A_slowing_fall_ends_only_once_the_speed_is_strictly_below_three_tenths()
    {
        using var resort = new ResortFixture(skiers: 0);
        SkierController skier = resort.Buy(CharacterLevel.One);
        resort.SetOff(skier);
        resort.Game.Frame();
        resort.Game.Scene.Random = new ScriptedRandom(1) { PercentDraw = 69 };
        // 2.4f is exactly eight times 0.3f and halving a float loses nothing, so the third frame
        // lands on 0.3f itself and really tests the boundary. The fourth gives 0.15 and ends the
        // fall.
        skier.pathFollower!.FollowSpeed = 2.4f;
        skier.SetStateToFallingState();

        // A tenth of a second halves the speed: 1.2, 0.6, then exactly 0.3, which is not yet below.
        for (int frame = 0; frame < 3; frame++)
        {
            resort.Game.Frame(seconds: 0.1f);
        }
        Assert.Equal((CharacterState.Falling, 0.3f), (skier.characterState, skier.pathFollower.FollowSpeed));
        resort.Game.Frame(seconds: 0.1f);
        Assert.Equal((CharacterState.Fell, 0), (skier.characterState, skier.FallingInt));
    }

    /// <summary>
    /// The comparison is strict and keeps fractions: 35 beats 34 but not 35, and 34.2 beats 34. A
    /// percent of 0 therefore fails even on the lowest draw, and it takes 101 to beat a draw of
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(35f, 34, 1)]
    [InlineData(35f, 35, 0)]
    [InlineData(34.2f, 34, 1)]
    [InlineData(0f, 0, 0)]
    [InlineData(101f, 100, 1)]
    public void Each_run_rolls_once_and_a_percent_succeeds_when_it_is_above_the_draw(float percent, int draw, int falls)
    {
        using var resort = new ResortFixture(skiers: 0);
        SkierController skier = resort.Buy(CharacterLevel.One);
        resort.SetOff(skier);
        resort.Game.Scene.Random = new ScriptedRandom(1) { PercentDraw = draw };
        SkierSpecialEventsController chances = skier.skierSpecialEventsController!;
        chances.FallControlTimerOffsetLimit = 1f;
        chances.FallPosibilityPercent = percent;
        int fired = 0;
        chances.FallEvent.AddListener(() => fired++);
        // The limit is set first and the component then switched off and on, so that the run's
        // timer starts again with an offset inside the new limit.
        chances.Enabled = false;
        chances.Enabled = true;
        Assert.InRange(chances.fallControlTimerOffset, 0.25f, 1f);

        // Three seconds is three times the longest possible offset, so a chance rolled repeatedly
        // would fire more than once in the rows that expect a single fall.
        resort.Game.Run(3f);

        Assert.Equal(falls, fired);
    }

    /// <summary>
    /// Style and trick change at different levels: One and Two share style 1 but show tricks 1 and
    /// 2, while Three and Five share both style 2 and trick 3.
    /// </summary>
    [Theory]
    [InlineData(CharacterLevel.One, 1, 1)]
    [InlineData(CharacterLevel.Two, 1, 2)]
    [InlineData(CharacterLevel.Three, 2, 3)]
    [InlineData(CharacterLevel.Five, 2, 3)]
    public void A_level_skis_in_its_style_and_shows_its_trick_for_at_most_25_frames(CharacterLevel level, int style, int trick)
    {
        using var resort = new ResortFixture(skiers: 0);
        SkierController skier = resort.Buy(level);
        resort.SetOff(skier);
        resort.Game.Frame();
        AnimationController animator = skier.skierAnimatorController!.SkierAnimator!;
        Assert.Equal(style, animator.GetInteger("Skiing"));

        skier.SetStateToArtisticMoving();

        Assert.Equal(CharacterState.ArtisticMoving, skier.characterState);
        Assert.Equal(trick, animator.GetInteger("SkiingTrick"));
        resort.Game.Run(3 * GameHarness.FrameTime);
        Assert.Equal(0, animator.GetInteger("SkiingTrick"));
        // With the three frames above this makes 26, one more than the longest a trick may last.
        resort.Game.Run(23 * GameHarness.FrameTime);
        Assert.Equal(CharacterState.Skiing, skier.characterState);
    }

    /// <summary>
    /// SetOff is not called here, so the skier has no run under way and both calls must leave its
    /// state as it was.
    /// </summary>
    [Fact]
    public void Fall_and_trick_events_outside_a_run_are_ignored()
    {
        using var resort = new ResortFixture(skiers: 0);
        SkierController skier = resort.Buy(CharacterLevel.One);
        CharacterState walking = skier.characterState;

        skier.SetStateToFallingState();
        skier.SetStateToArtisticMoving();

        Assert.Equal(walking, skier.characterState);
    }

    [Fact]
    public void A_trick_that_outlasts_the_run_with_the_platform_full_leaves_the_skier_off_the_slope()
    {
        using var resort = new ResortFixture(skiers: 0);
        // The points are filled before the purchase, so the new skier finds none to claim and has
        // none to go to after its run.
        foreach (ManPoint point in resort.Points)
        {
            point.IsFull = true;
        }
        SkierController skier = resort.Buy(CharacterLevel.One);
        resort.SetOff(skier);
        // Only a thousandth of the run is left, so the path ends while the trick is still showing.
        // The skier must then let go of the path and go idle, not return to Skiing.
        skier.pathFollower!.SetPercent(0.999);
        resort.Game.Frame();
        skier.SetStateToArtisticMoving();

        resort.Game.Run(2f);

        Assert.Equal(CharacterState.Idle, skier.characterState);
        Assert.Null(skier.pathFollower.Path);
        Assert.False(SkierWatch.IsStuck(skier));
    }

    /// <summary>
    /// A quarter of a second is exact in binary, so the sums carry no rounding error and the timer
    /// can be compared with 1.25f for equality.
    /// </summary>
    private static void RunQuarters(ResortFixture resort, int quarters)
    {
        for (int frame = 0; frame < quarters; frame++)
        {
            resort.Game.Frame(seconds: 0.25f);
        }
    }
}
