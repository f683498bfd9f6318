/*
 * Checks single tweens made by TweenSystem: the kinds of value they drive, easing, delay, time
 * scale and loops. Each test starts tweens, advances the scene through TweenFixture and compares
 * values part way and at the end. The fixture's default easing is linear unless a test passes
 * another, so a value half way through time is half way between start and end. TweenMaker covers
 * the order within a frame by creating its tween from a component's update.
 */
using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tests.Scenes;
using PowderPeak.Engine.Tweening;

namespace PowderPeak.Engine.Tests.Tweening;

public sealed class TweenTests
{
    [Fact]
    public void EveryKindRunsFromTheValueAtItsStartToItsEnd()
    {
        var f = new TweenFixture();
        Transform parent = f.NewTarget("parent");
        // The offset separates world from local space: Move starts at world x 100 and passes 105
        // on its way to 110, while MoveLocal counts from local zero.
        parent.LocalPosition = new Vector3(100f, 0f, 0f);
        Transform world = f.Scene.CreateObject("world", parent).Transform;
        Transform local = f.Scene.CreateObject("local", parent).Transform;
        Transform turned = f.NewTarget("turned");
        Transform turnedLocal = f.NewTarget("turnedLocal");
        Transform scaled = f.NewTarget("scaled");
        var fader = new Fader { Alpha = 1f };
        float number = 0f;
        Vector3 vector = default;
        Color color = default;

        f.Tweens.Move(world, new Vector3(110f, 0f, 0f), 1f);
        f.Tweens.MoveLocal(local, new Vector3(0f, 4f, 0f), 1f);
        f.Tweens.Rotate(turned, new Vector3(0f, 90f, 0f), 1f);
        f.Tweens.RotateLocal(turnedLocal, EulerAngles.ToQuaternion(new Vector3(0f, 0f, 120f)), 1f);
        f.Tweens.Scale(scaled, 3f, 1f);
        f.Tweens.Fade(fader, 0f, 1f);
        f.Tweens.Value(2f, 4f, 1f, v => number = v);
        f.Tweens.Value(Vector3.Zero, new Vector3(2f, 4f, 6f), 1f, v => vector = v);
        f.Tweens.Value(Color.Black, Color.White, 1f, v => color = v);

        f.Run(0.5);

        TransformAssert.Near(new Vector3(105f, 0f, 0f), world.Position);
        TransformAssert.Near(new Vector3(0f, 2f, 0f), local.LocalPosition);
        TransformAssert.SameRotation(EulerAngles.ToQuaternion(new Vector3(0f, 45f, 0f)), turned.Rotation);
        TransformAssert.SameRotation(EulerAngles.ToQuaternion(new Vector3(0f, 0f, 60f)), turnedLocal.LocalRotation);
        TransformAssert.Near(new Vector3(2f), scaled.LocalScale);
        Assert.Equal(0.5f, fader.Alpha, 5);
        Assert.Equal(3f, number, 5);
        TransformAssert.Near(new Vector3(1f, 2f, 3f), vector);
        Assert.Equal(0.5f, color.G, 5);

        f.Run(0.5);

        TransformAssert.Near(new Vector3(110f, 0f, 0f), world.Position);
        TransformAssert.Near(new Vector3(0f, 4f, 0f), local.LocalPosition);
        TransformAssert.SameRotation(EulerAngles.ToQuaternion(new Vector3(0f, 90f, 0f)), turned.Rotation);
        TransformAssert.SameRotation(EulerAngles.ToQuaternion(new Vector3(0f, 0f, 120f)), turnedLocal.LocalRotation);
        TransformAssert.Near(new Vector3(3f), scaled.LocalScale);
        // Compared without tolerance: the last step must land on the end value itself, not on a
        // rounded interpolation.
        Assert.Equal(0f, fader.Alpha);
        Assert.Equal(4f, number);
        Assert.Equal(Color.White, color);
        // Finished tweens must leave the service and not linger as active.
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void NewTweensUseTheServicesDefaultEasingUnlessTold()
    {
        var f = new TweenFixture(Easing.OutQuad);
        float eased = 0f;
        float linear = 0f;
        f.Tweens.Value(0f, 1f, 1f, v => eased = v);
        f.Tweens.Value(0f, 1f, 1f, v => linear = v).SetEase(Easing.Linear);

        // Half way, OutQuad gives 1 - 0.5 * 0.5 = 0.75, while the tween with its own easing stays
        // at 0.5.
        f.Run(0.5);

        Assert.Equal(0.75f, eased, 5);
        Assert.Equal(0.5f, linear, 5);
    }

    [Fact]
    public void StartValuesAreReadWhenTheTweenStartsAfterItsDelay()
    {
        var f = new TweenFixture();
        Transform target = f.NewTarget();
        bool done = false;
        Tween tween = f.Tweens.MoveLocal(target, new Vector3(10f, 0f, 0f), 1f).SetDelay(0.25f).OnComplete(() => done = true);

        f.Run(0.125);
        Assert.True(tween.IsActive);

        // Moved by someone else while the tween waits: it starts from there.
        target.LocalPosition = new Vector3(6f, 0f, 0f);
        // Now at 0.75 s, of which 0.25 s was delay, so the move is half way from 6 to 10, at 8. A
        // start read at creation would give 5.
        f.Run(0.625);
        TransformAssert.Near(new Vector3(8f, 0f, 0f), target.LocalPosition);

        // Reaches 1.25 s, the delay plus the duration, which is when completion is due.
        f.Run(0.5);
        Assert.True(done);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void ATweenMadeInAnUpdateShowsItsStartThatFrameAndMovesFromTheNext()
    {
        var f = new TweenFixture();
        var maker = f.Scene.CreateObject("maker").AddComponent<TweenMaker>();

        // The new tween applies its start value in the frame that creates it, so nothing is drawn
        // without it, but time first counts in the next frame: 0.125 s of 1 s.
        f.Scene.RunFrame(TweenFixture.Frame);
        Assert.Equal([0f], maker.Seen);

        f.Scene.RunFrame(TweenFixture.Frame);
        Assert.Equal([0f, 0.125f], maker.Seen);
    }

    [Fact]
    public void UnscaledTweensAndDelayedCallsRunWhileGameTimeIsFrozen()
    {
        var f = new TweenFixture();
        float scaled = 0f;
        float unscaled = 0f;
        bool called = false;
        f.Tweens.Value(0f, 1f, 1f, v => scaled = v);
        f.Tweens.Value(0f, 1f, 1f, v => unscaled = v).SetUnscaled();
        // Runs on unscaled time without being told to, unlike the value tweens, which need
        // SetUnscaled.
        f.Tweens.DelayedCall(0.25f, () => called = true);
        f.Scene.Clock.TimeScale = 0f;

        f.Run(0.5);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 5);
        Assert.True(called);
    }

    [Fact]
    public void AnEndlessRestartLoopRepeatsFromItsStartAndAFiniteYoyoEndsWhereItBegan()
    {
        var f = new TweenFixture();
        float endless = 0f;
        float yoyo = 0f;
        int yoyoDone = 0;
        Tween loop = f.Tweens.Value(0f, 1f, 1f, v => endless = v).SetLoops(-1);
        f.Tweens.Value(0f, 1f, 1f, v => yoyo = v).SetLoops(2, LoopType.Yoyo).OnComplete(() => yoyoDone++);

        // At 1.25 s the restarting loop is 0.25 into its second round, and the yoyo is on its way
        // back at 1 - 0.25 = 0.75.
        f.Run(1.25);
        Assert.Equal(0.25f, endless, 5);
        Assert.Equal(0.75f, yoyo, 5);

        // The yoyo's two loops ended at 2 s, back at exactly 0, and its callback fired once for
        // the whole tween, not once per loop.
        f.Run(1.0);
        Assert.Equal(0.25f, endless, 5);
        Assert.Equal(0f, yoyo);
        Assert.Equal(1, yoyoDone);

        f.Run(10.0);
        Assert.True(loop.IsActive);
    }

    private sealed class Fader : IFadeable
    {
        public float Alpha { get; set; }
    }

    /// <summary>
    /// Starts one tween from its first update and records each value the tween applies.
    /// </summary>
    private sealed class TweenMaker : Component
    {
        public List<float> Seen = [];
        private bool _made;

        protected internal override void OnUpdate()
        {
            // Without the flag each frame would start another tween and mix its values into Seen.
            if (!_made)
            {
                _made = true;
                Scene.System<TweenSystem>().Value(0f, 1f, 1f, Seen.Add);
            }
        }
    }
}
