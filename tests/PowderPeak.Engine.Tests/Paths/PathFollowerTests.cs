/*
 * Checks that a follower advances along a scene path by speed times frame time, and that it raises
 * trigger and end events in the order it reaches them. Paths, triggers and followers are built by
 * the helpers at the bottom, where each trigger writes its name into a log that the test compares.
 * Frame steps move the follower and fire what they pass, while setting the percent only relocates
 * it. Several tests therefore place the follower first and then choose a speed that covers a
 * wanted share of the path in one frame. The last test runs the same parts as copies of a
 * template.
 */
using System.Numerics;
using PowderPeak.Engine.Paths;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tests.Scenes;
using PowderPeak.Engine.Tweening;

namespace PowderPeak.Engine.Tests.Paths;

public sealed class PathFollowerTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so eight frames make exactly one second.
    /// </summary>
    private const float Frame = 0.125f;

    [Fact]
    public void AFollowerCoversItsSpeedInDistancePerSecondAlongThePlacedPath()
    {
        Scene scene = TestScenes.Empty();
        ScenePath path = Line(scene, length: 10f);
        path.Transform.LocalPosition = new Vector3(0f, 5f, 0f);
        PathFollower follower = Follower(scene, path, speed: 2f);
        follower.OrientAlongPath = true;

        // One second at speed 2 covers 2 of 10 units, or 0.2. The next four frames at speed 4 add
        // another 2 units, and with Following off the percent stands still.
        RunFrames(scene, 8);

        Assert.Equal(0.2, follower.Percent, 9);
        TransformAssert.Near(new Vector3(2f, 5f, 0f), follower.Transform.Position, 1e-3f);
        TransformAssert.Near(Vector3.UnitX, follower.Transform.Forward, 1e-3f);

        follower.FollowSpeed = 4f;
        RunFrames(scene, 4);
        Assert.Equal(0.4, follower.Percent, 9);

        follower.Following = false;
        RunFrames(scene, 4);
        Assert.Equal(0.4, follower.Percent, 9);
    }

    [Fact]
    public void OnALoopThePercentWrapsAndTriggersFireInTheOrderPassedAcrossTheSeam()
    {
        Scene scene = TestScenes.Empty();
        ScenePath path = Loop(scene);
        var log = new List<string>();
        // Triggers are added out of path order, so the expected log can only come from their
        // positions.
        Trigger(path, 0.5, log, "half");
        Trigger(path, 0.02, log, "after seam");
        Trigger(path, 0.95, log, "before seam");
        Trigger(path, 0.0, log, "seam");
        PathFollower follower = Follower(scene, path, speed: 0f);
        follower.SetPercent(0.9);
        follower.TriggerPassed.AddListener(t => log.Add($"follower saw {t.Position}"));
        // Covers 0.2 of a lap in one frame, from 0.9 over the seam to 0.1. The speed is derived
        // from the path's measured length because the curve only approximates a circle.
        follower.FollowSpeed = (float)(0.2 * path.Length / Frame);

        scene.RunFrame(Frame);

        Assert.Equal(0.1, follower.Percent, 6);
        TransformAssert.Near(path.GetPosition(0.1), follower.Transform.Position);
        // A trigger's own listeners run before the follower's TriggerPassed, one trigger at a
        // time. The one at 0.5 lies outside the step and stays silent.
        Assert.Equal(
            ["before seam", "follower saw 0.95", "seam", "follower saw 0", "after seam", "follower saw 0.02"],
            log);
        // Triggers keep the index of their adding, so firing them in path order must not reorder
        // the group.
        Assert.Equal(0.95, path.GetTrigger(group: 0, index: 2).Position);
    }

    [Fact]
    public void RunningBackOnALoopPassesTriggersInReverseAcrossTheSeam()
    {
        Scene scene = TestScenes.Empty();
        ScenePath path = Loop(scene);
        var log = new List<string>();
        Trigger(path, 0.95, log, "0.95");
        Trigger(path, 0.02, log, "0.02");
        Trigger(path, 0.5, log, "0.5");
        PathFollower follower = Follower(scene, path, speed: 0f);
        follower.SetPercent(0.1);
        // A negative speed runs backwards, from 0.1 through 0 to 0.9, so 0.02 comes before 0.95.
        follower.FollowSpeed = (float)(-0.2 * path.Length / Frame);

        scene.RunFrame(Frame);

        Assert.Equal(["0.02", "0.95"], log);
        Assert.Equal(0.9, follower.Percent, 6);
    }

    [Fact]
    public void ATriggerFiresWhenReachedExactlyAndOnlyOnceOnTheWayPast()
    {
        Scene scene = TestScenes.Empty();
        ScenePath path = Line(scene, length: 10f);
        var log = new List<string>();
        Trigger(path, 0.25, log, "quarter");
        PathFollower follower = Follower(scene, path, speed: 10f);

        // Each frame covers 1.25 of 10 units, so the second ends exactly on 0.25. A step includes
        // the place where it ends but not the one where it starts, or the third frame would fire
        // the trigger again.
        RunFrames(scene, 2);
        Assert.Equal(["quarter"], log);

        RunFrames(scene, 2);
        Assert.Equal(["quarter"], log);
    }

    [Fact]
    public void ArrivingAtTheEndOfAnOpenPathFiresTheEndEventsOnceAfterTheTriggersBeforeIt()
    {
        Scene scene = TestScenes.Empty();
        ScenePath path = Line(scene, length: 10f);
        var log = new List<string>();
        Trigger(path, 0.95, log, "near the end");
        path.EndReached.AddListener(_ => log.Add("path end"));
        PathFollower follower = Follower(scene, path, speed: 40f);
        follower.SetPercent(0.9);
        follower.EndReached.AddListener(() => log.Add("follower end"));

        // A frame covers half the path, so the first one is cut off at 1.0. The other two show
        // that waiting at the end raises nothing more.
        RunFrames(scene, 3);

        Assert.Equal(["near the end", "path end", "follower end"], log);
        Assert.Equal(1.0, follower.Percent);
        TransformAssert.Near(new Vector3(10f, 0f, 0f), follower.Transform.Position);

        log.Clear();
        // Going back to the start arms the end events again: the follower reaches 0.5, then 1.0,
        // then rests there for the third frame.
        follower.SetPercent(0.0);
        RunFrames(scene, 3);
        Assert.Equal(["near the end", "path end", "follower end"], log);
    }

    [Fact]
    public void SettingThePercentJumpsOverTriggersWithoutFiringThem()
    {
        Scene scene = TestScenes.Empty();
        ScenePath path = Loop(scene);
        var log = new List<string>();
        Trigger(path, 0.3, log, "0.3");
        Trigger(path, 0.6, log, "0.6");
        // The tiny speed keeps the follower stepping each frame, so a step measured from the place
        // before a jump would fire the triggers and fail the test.
        PathFollower follower = Follower(scene, path, speed: 0.01f);
        follower.SetPercent(0.1);
        scene.RunFrame(Frame);

        follower.Percent = 0.7;
        scene.RunFrame(Frame);
        follower.SetPercent(1.25);
        scene.RunFrame(Frame);

        Assert.Empty(log);
        Assert.Equal(0.25, follower.Percent, 3);
        TransformAssert.Near(path.GetPosition(follower.Percent), follower.Transform.Position);
    }

    [Fact]
    public void ATweenRespacingAMovingFollowerOverridesItsPercentAndFiresNoTriggerItJumps()
    {
        Scene scene = TestScenes.Empty();
        TweenSystem tweens = scene.System<TweenSystem>();
        tweens.DefaultEasing = Easing.Linear;
        ScenePath path = Loop(scene);
        var log = new List<string>();
        Trigger(path, 0.5, log, "0.5");
        PathFollower follower = Follower(scene, path, speed: (float)(0.01 * path.Length / Frame));
        follower.SetPercent(0.1);
        scene.RunFrame(Frame);

        // The follower has stepped once to 0.11. Half of the 0.25 second tween adds half of 0.64,
        // giving 0.43, and the follower's own step of 0.01 in that frame must not show on top.
        Tween first = tweens.Value((float)follower.Percent, 0.75f, 0.25f, value => follower.SetPercent(value));
        scene.RunFrame(Frame);
        Assert.Equal(0.43, follower.Percent, 4);
        // Completing sets the end value at once and so jumps over the trigger at 0.5. Two ordinary
        // frames then add 0.01 each, up to 0.77.
        first.Complete();
        Assert.Equal(0.75, follower.Percent, 6);
        RunFrames(scene, 2);

        Assert.Empty(log);
        Assert.Equal(0.77, follower.Percent, 4);
        TransformAssert.Near(path.GetPosition(0.77), follower.Transform.Position, 1e-3f);
    }

    [Fact]
    public void AStepOfMoreThanALapFiresEachTriggerOnceInTheOrderReached()
    {
        Scene scene = TestScenes.Empty();
        ScenePath path = Loop(scene);
        var log = new List<string>();
        Trigger(path, 0.5, log, "0.5");
        Trigger(path, 0.2, log, "0.2");
        Trigger(path, 0.05, log, "0.05");
        PathFollower follower = Follower(scene, path, speed: 0f);
        follower.SetPercent(0.1);
        // Two and a half laps from 0.1 end at 0.6. The triggers at 0.2 and 0.5 are crossed three
        // times and the one at 0.05 twice, yet each may fire only once, in the order first
        // reached.
        follower.FollowSpeed = (float)(2.5 * path.Length / Frame);

        scene.RunFrame(Frame);

        Assert.Equal(["0.2", "0.5", "0.05"], log);
        Assert.Equal(0.6, follower.Percent, 4);
    }

    [Fact]
    public void ATriggerAtTheStartOfAnOpenPathFiresOnceAsTheFollowerSetsOff()
    {
        Scene scene = TestScenes.Empty();
        ScenePath path = Line(scene, length: 10f);
        var log = new List<string>();
        Trigger(path, path.PercentAtPoint(0), log, "start");
        Trigger(path, path.PercentAtPoint(1), log, "middle point");
        PathFollower follower = Follower(scene, path, speed: 1f);
        follower.SetPercent(0.0);

        // No step crosses percent 0 on the way out, so the start counts as reached when the
        // follower sets off. The second frame shows that it does not repeat.
        RunFrames(scene, 2);
        Assert.Equal(["start"], log);

        // After 32 frames the follower has covered 4 units and passed the middle point at 3.
        RunFrames(scene, 30);
        Assert.Equal(["start", "middle point"], log);
    }

    [Fact]
    public void AListenerThatDetachesTheFollowerEndsThatFramesEvents()
    {
        Scene scene = TestScenes.Empty();
        ScenePath path = Line(scene, length: 10f);
        var log = new List<string>();
        // One frame covers all 10 units, so both triggers and the end fall into the same step. The
        // first trigger's listener clears the path midway, and the rest of that step's events must
        // be dropped.
        PathFollower follower = Follower(scene, path, speed: 80f);
        Trigger(path, 0.5, log, "detach").Passed.AddListener(f => f.Attach(null));
        Trigger(path, 0.75, log, "never");
        path.EndReached.AddListener(_ => log.Add("never either"));

        scene.RunFrame(Frame);

        Assert.Equal(["detach"], log);
        Assert.Null(follower.Path);
        Assert.False(follower.Following);
    }

    [Fact]
    public void AnInstantiatedLiftHasItsOwnPathTriggersAndFollowersBoundToItsOwnCopies()
    {
        var template = new SceneObject("lift");
        ScenePath templatePath = template.AddComponent<ScenePath>();
        templatePath.Points = [Vector3.Zero, new(10f, 0f, 0f)];
        var counter = template.AddComponent<PassCounter>();
        PathTrigger trigger = template.AddComponent<PathTrigger>();
        trigger.Position = 0.5;
        // The listener is a method of a component on the template itself, so each copy has to call
        // the counter of its own object rather than this one.
        trigger.Passed.AddListener(counter.Count);
        var seat = new SceneObject("seat");
        seat.Transform.SetParent(template.Transform, keepWorldPose: false);
        PathFollower templateFollower = seat.AddComponent<PathFollower>();
        templateFollower.Path = templatePath;
        templateFollower.FollowSpeed = 10f;
        Scene scene = TestScenes.Empty();

        SceneObject first = scene.Instantiate(template);
        SceneObject second = scene.Instantiate(template);
        second.GetComponentInChildren<PathFollower>()!.FollowSpeed = 0f;
        // The first copy travels its full 10 units in these eight frames and passes its trigger
        // once. The second stands still, so a pass counted there would mean that the copies share
        // state.
        RunFrames(scene, 8);

        Assert.Equal(1, first.GetComponent<PassCounter>()!.Passes);
        Assert.Equal(0, second.GetComponent<PassCounter>()!.Passes);
        Assert.Same(first.GetComponent<ScenePath>(), first.GetComponentInChildren<PathFollower>()!.Path);
        Assert.Same(first.GetComponent<PathTrigger>(), first.GetComponent<ScenePath>()!.GetTrigger(0, 0));
        Assert.Equal(0, counter.Passes);
    }

    private static ScenePath Line(Scene scene, float length)
    {
        ScenePath path = scene.CreateObject("line").AddComponent<ScenePath>();
        // The middle point lies at 0.3 of the length, which makes the two segments uneven.
        path.Points = [Vector3.Zero, new(length * 0.3f, 0f, 0f), new(length, 0f, 0f)];
        return path;
    }

    private static ScenePath Loop(Scene scene)
    {
        ScenePath path = scene.CreateObject("loop").AddComponent<ScenePath>();
        path.Points = PathCurveTests.CirclePointsOf(10f);
        path.Loop = true;
        return path;
    }

    private static PathFollower Follower(Scene scene, ScenePath path, float speed)
    {
        PathFollower follower = scene.CreateObject("follower").AddComponent<PathFollower>();
        follower.Path = path;
        follower.FollowSpeed = speed;
        return follower;
    }

    private static PathTrigger Trigger(ScenePath path, double position, List<string> log, string name)
    {
        // The trigger goes on the path's own object, which is where the path finds it. Its log
        // entry is written before listeners that a test adds later.
        PathTrigger trigger = path.SceneObject.AddComponent<PathTrigger>();
        trigger.Position = position;
        trigger.Passed.AddListener(_ => log.Add(name));
        return trigger;
    }

    /// <summary>
    /// Being a component, it is copied along with the object when a template is instantiated.
    /// </summary>
    private sealed class PassCounter : Component
    {
        public int Passes { get; private set; }

        public void Count(PathFollower follower) => Passes++;
    }

    private static void RunFrames(Scene scene, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            scene.RunFrame(Frame);
        }
    }
}
