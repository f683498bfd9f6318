/*
 * Checks what tween and sequence handles do over their lifetime: killing, completing, outliving
 * their tween, losing their target and being waited on by a routine. Most tests log callbacks in
 * order, because which callbacks fire matters as much as the final values. Killing or losing a
 * target ends a tween without its completion callback, while Complete jumps to the end and fires
 * it. Time advances through TweenFixture in frames of 0.125 s.
 */
using System.Numerics;
using PowderPeak.Engine.Routines;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tests.Scenes;
using PowderPeak.Engine.Tweening;

namespace PowderPeak.Engine.Tests.Tweening;

public sealed class TweenHandleTests
{
    [Fact]
    public void KillStopsWhereItIsWithoutCallbacksAndCompleteJumpsToTheEndWithThem()
    {
        var f = new TweenFixture();
        var log = new List<string>();
        Transform killed = f.NewTarget("killed");
        Transform completed = f.NewTarget("completed");
        Tween kill = f.Tweens.MoveLocal(killed, new Vector3(4f, 0f, 0f), 1f).OnComplete(() => log.Add("killed"));
        Sequence complete = f.Tweens.Sequence()
            .Append(f.Tweens.MoveLocal(completed, new Vector3(4f, 0f, 0f), 1f).OnComplete(() => log.Add("move")))
            .AppendCallback(() => log.Add("callback"))
            .OnComplete(() => log.Add("sequence"));
        f.Run(0.25);

        // After 0.25 s of a 1 s move to 4, the killed target stays at 1.
        kill.Kill();
        complete.Complete();

        TransformAssert.Near(new Vector3(1f, 0f, 0f), killed.LocalPosition);
        TransformAssert.Near(new Vector3(4f, 0f, 0f), completed.LocalPosition);
        Assert.Equal(["move", "callback", "sequence"], log);
        Assert.False(kill.IsActive);
        Assert.False(complete.IsActive);

        // Neither more frames nor a second Complete may move anything or log again once the
        // handles have ended.
        f.Run(1.0);
        complete.Complete();
        TransformAssert.Near(new Vector3(1f, 0f, 0f), killed.LocalPosition);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void AStaleHandleNeverTouchesTheTweenThatReusesItsSlot()
    {
        var f = new TweenFixture();
        float value = 0f;
        bool done = false;
        Tween stale = f.Tweens.Value(0f, 1f, 1f, _ => { });
        // Killed before the next tween is made, so that its slot is free to be taken over.
        stale.Kill();
        Tween fresh = f.Tweens.Value(0f, 1f, 1f, v => value = v).OnComplete(() => done = true);

        // All three calls must do nothing: an ended handle and Tween.None may be used without
        // checking IsActive first, and must not reach the fresh tween.
        stale.Kill();
        stale.Complete();
        Tween.None.Kill();
        f.Run(0.5);

        Assert.True(fresh.IsActive);
        Assert.False(stale.IsActive);
        Assert.NotEqual(stale, fresh);
        Assert.Equal(0.5f, value, 5);
        Assert.False(done);
    }

    [Fact]
    public void KillByTargetEndsItsTweensAndTheSequencesHoldingThem()
    {
        var f = new TweenFixture();
        Transform target = f.NewTarget();
        Transform other = f.NewTarget("other");
        Tween own = f.Tweens.Scale(target, 2f, 1f);
        Sequence holding = f.Tweens.Sequence().Append(f.Tweens.MoveLocal(other, Vector3.One, 1f)).Join(f.Tweens.MoveLocal(target, Vector3.One, 1f));
        Tween unrelated = f.Tweens.Scale(other, 2f, 1f);

        // The count is 2: the scale tween and the sequence as a whole. The move inside the
        // sequence is not counted separately, and the sequence's step on the other object ends
        // with it.
        Assert.Equal(2, f.Tweens.Kill(target.SceneObject));

        Assert.False(own.IsActive);
        Assert.False(holding.IsActive);
        Assert.True(unrelated.IsActive);
    }

    [Fact]
    public void TweensEndSilentlyOnceTheirTargetIsDestroyed()
    {
        var f = new TweenFixture();
        var log = new List<string>();
        Transform doomed = f.NewTarget("doomed");
        Transform survivor = f.NewTarget("survivor");
        var owner = f.Scene.CreateObject("owner").AddComponent<Holder>();
        Tween move = f.Tweens.MoveLocal(doomed, Vector3.One, 1f).OnComplete(() => log.Add("move"));
        Sequence sequence = f.Tweens.Sequence()
            .Append(f.Tweens.Scale(survivor, 2f, 1f))
            .Join(f.Tweens.Scale(doomed, 2f, 1f))
            .OnComplete(() => log.Add("sequence"));
        // A value tween has no transform to follow, so the owner passed here ties its life to a
        // component.
        Tween value = f.Tweens.Value(0f, 1f, 1f, _ => log.Add("value"), owner).OnComplete(() => log.Add("value done"));
        f.Run(0.25);
        // The value tween has logged on its first frames; clearing leaves only what happens after
        // the destruction.
        log.Clear();

        f.Scene.Destroy(doomed.SceneObject);
        // Destroys the component alone, which is enough to end the tween it owns.
        f.Scene.Destroy(owner);
        f.Run(1.0);

        Assert.Empty(log);
        Assert.False(move.IsActive);
        Assert.False(sequence.IsActive);
        Assert.False(value.IsActive);
        // Losing one step's target ends the whole sequence, so the surviving object must stop
        // scaling too.
        Vector3 leftAt = survivor.LocalScale;
        f.Run(0.25);
        Assert.Equal(leftAt, survivor.LocalScale);
    }

    [Fact]
    public void ARoutineResumesInTheFrameAfterItsTweenOrSequenceCompletes()
    {
        var f = new TweenFixture();
        Transform target = f.NewTarget();
        var waiter = f.Scene.CreateObject("waiter").AddComponent<Holder>();
        var log = new List<string>();
        waiter.StartRoutine(WaitForBoth());

        // The 0.25 s tween ends well within this half second. The sequence made after it lasts
        // 0.25 + 0.125 = 0.375 s and so cannot end before 0.625 s, which keeps its entry out of
        // the log until the second run.
        f.Run(0.5);
        Assert.Equal(["tween done"], log);

        f.Run(0.5);
        Assert.Equal(["tween done", "sequence done"], log);

        IEnumerator<Wait> WaitForBoth()
        {
            Tween tween = f.Tweens.Scale(target, 2f, 0.25f);
            yield return Wait.For(tween);
            log.Add("tween done");
            Sequence sequence = f.Tweens.Sequence().Append(f.Tweens.Scale(target, 1f, 0.25f)).AppendInterval(0.125f);
            yield return Wait.For(sequence);
            log.Add("sequence done");
        }
    }

    [Fact]
    public void ACallbackThatKillsItsOwnSequenceStopsTheRestOfThatFrame()
    {
        var f = new TweenFixture();
        var log = new List<string>();
        // Assigned first because the lambda below captures the variable; it reads the real handle
        // only when the callback runs.
        Sequence sequence = default;
        sequence = f.Tweens.Sequence()
            .AppendCallback(() => log.Add("first"))
            .AppendCallback(() => sequence.Kill())
            .AppendCallback(() => log.Add("never"))
            .OnComplete(() => log.Add("never either"));

        // All three callbacks sit at time zero and fall due in this one frame, so the kill has to
        // take effect between two of them.
        f.Run(0.125);

        Assert.Equal(["first"], log);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// Empty component that serves as a tween's owner or as the host of a routine.
    /// </summary>
    private sealed class Holder : Component
    {
    }
}
