/*
 * Checks how a Sequence places its steps on a timeline, hands values from one step to the next,
 * loops, and refuses tweens it cannot hold. Each test builds its steps through the fixture's
 * TweenSystem and advances in exact frames of 0.125 s, so the expected values fall on frame
 * boundaries.
 */
using System.Numerics;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tests.Scenes;
using PowderPeak.Engine.Tweening;

namespace PowderPeak.Engine.Tests.Tweening;

public sealed class SequenceTests
{
    [Fact]
    public void AppendJoinAndCallbacksLayOutTheTimelineAndCompleteInTimeOrder()
    {
        var f = new TweenFixture();
        var log = new List<string>();
        float a = 0f;
        float b = 0f;
        float c = 0f;
        // The timeline becomes: a from 0 to 1 s, b beside it from 0 to 0.5, the inserted callback
        // at 0.25, a gap until 1.5, c from 1.5 to 2.5, then the end callback. The sequence's own
        // OnComplete comes last.
        f.Tweens.Sequence()
            .Append(f.Tweens.Value(0f, 1f, 1f, v => a = v).OnComplete(() => log.Add("a")))
            .Join(f.Tweens.Value(0f, 1f, 0.5f, v => b = v).OnComplete(() => log.Add("b")))
            .InsertCallback(0.25f, () => log.Add("at 0.25"))
            .AppendInterval(0.5f)
            .Append(f.Tweens.Value(0f, 1f, 1f, v => c = v).OnComplete(() => log.Add("c")))
            .AppendCallback(() => log.Add("end callback"))
            .OnComplete(() => log.Add("sequence"));

        f.Run(0.5);
        Assert.Equal((0.5f, 1f, 0f), (a, b, c));
        Assert.Equal(["at 0.25", "b"], log);

        f.Run(1.0);
        Assert.Equal((1f, 0f), (a, c));

        f.Run(0.5);
        Assert.Equal(0.5f, c, 5);

        f.Run(0.5);
        Assert.Equal(["at 0.25", "b", "a", "c", "end callback", "sequence"], log);
    }

    [Fact]
    public void AStepOnTheSamePropertyStartsWhereThePreviousOneLeftIt()
    {
        var f = new TweenFixture();
        Transform target = f.NewTarget();
        f.Tweens.Sequence()
            .Append(f.Tweens.MoveLocal(target, new Vector3(1f, 0f, 0f), 0.5f))
            .Append(f.Tweens.MoveLocal(target, new Vector3(3f, 0f, 0f), 0.5f));

        // At 0.75 s the second move is half done: from 1 towards 3 gives 2. Had it read its start
        // when created, at 0, the result would be 1.5.
        f.Run(0.75);

        TransformAssert.Near(new Vector3(2f, 0f, 0f), target.LocalPosition);
    }

    [Fact]
    public void AnEndlessPulseRestartsFromItsFirstStepsStartValues()
    {
        var f = new TweenFixture();
        Transform hand = f.NewTarget();
        Sequence pulse = f.Tweens.Sequence()
            .Append(f.Tweens.Scale(hand, 1.25f, 0.5f))
            .Append(f.Tweens.Scale(hand, 1f, 0.5f))
            .Append(f.Tweens.Scale(hand, 1.25f, 0.5f))
            .SetLoops(-1);

        f.Run(0.25);
        TransformAssert.Near(new Vector3(1.125f), hand.LocalScale);

        // At 1.75 s the 1.5 s cycle is 0.25 s into its second round, so the scale is 1.125 again.
        // Restarting from the current 1.25 would leave it at 1.25.
        f.Run(1.5);
        TransformAssert.Near(new Vector3(1.125f), hand.LocalScale);

        f.Run(30.0);
        Assert.True(pulse.IsActive);

        pulse.Kill();
        f.Run(0.25);
        Assert.False(pulse.IsActive);
    }

    [Fact]
    public void ASequenceCannotTakeATweenThatAlreadyRunsOrAnEndlessOne()
    {
        var f = new TweenFixture();
        Tween running = f.Tweens.Value(0f, 1f, 1f, _ => { });
        f.Run(0.125);
        // Created after the run, so only its endless loop can be the reason for the refusal.
        Tween endless = f.Tweens.Value(0f, 1f, 1f, _ => { }).SetLoops(-1);
        Sequence sequence = f.Tweens.Sequence();

        Assert.Throws<InvalidOperationException>(() => sequence.Append(running));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(endless));
    }
}
