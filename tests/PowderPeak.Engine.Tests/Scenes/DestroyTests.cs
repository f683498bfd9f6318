/*
 * Checks when Scene.Destroy takes effect and what it takes along. Asked for during a frame,
 * destruction waits for the frame's end; outside a frame it happens before the call returns.
 * Probes write their lifecycle steps to an EventLog, which each phase empties with Take so that
 * the next assertion sees its own steps alone. Killer and Chained ask for destruction from inside
 * callbacks, and Marker is a silent component for lookups and delayed calls.
 */
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Tests.Scenes;

public sealed class DestroyTests
{
    [Fact]
    public void DestroyInAFrameHappensAtItsEndOnceWithChildrenAndOnlyForCreatedComponents()
    {
        var log = new EventLog();
        SceneObject victim = null!;
        Killer killer = null!;
        Scene scene = TestScenes.Load(s =>
        {
            killer = Probe.Attach<Killer>(s.CreateObject("killer"), log, "killer");
            SceneObject parent = s.CreateObject("parent");
            victim = s.CreateObject("victim", parent.Transform);
            Probe.Attach<FrameProbe>(victim, log, "victim");
            Probe.Attach<Probe>(s.CreateObject("child", victim.Transform), log, "child");
            SceneObject never = s.CreateObject("never", victim.Transform);
            // Switched off before the load creates components, so the probe below never gets its
            // create step and must not get disable or destroy either.
            never.SetActive(false);
            Probe.Attach<Probe>(never, log, "never");
        });
        scene.RunFrame(TestScenes.Frame);
        // Drops the create, enable, start and first-frame entries, leaving the log empty for the
        // frame under test.
        log.Take();

        // Killer asks twice in the next frame, in its update and in its late update, yet one
        // disable and one destroy are expected. The victim's own update and late update still run,
        // because removal waits for the end of the frame.
        killer.Victim = victim;
        scene.RunFrame(TestScenes.Frame);

        Assert.Equal(
            [
                "killer:fixed", "victim:fixed", "killer:update", "victim:update", "killer:late", "victim:late",
                "victim:disable", "victim:destroy", "child:disable", "child:destroy",
            ],
            log.Take());
        Assert.True(victim.IsDestroyed);
        Assert.Null(scene.RootObjects.Single(o => o.Name == "parent").Transform.Find("victim"));

        // Without this the killer would go on asking for an object that is already destroyed.
        killer.Victim = null;
        scene.RunFrame(TestScenes.Frame);
        Assert.Equal(["killer:fixed", "killer:update", "killer:late"], log.Take());
    }

    [Fact]
    public void DestroyedObjectsAndComponentsAreNoLongerFound()
    {
        Scene scene = TestScenes.Empty();
        SceneObject parent = scene.CreateObject("parent");
        SceneObject child = scene.CreateObject("child", parent.Transform);
        child.AddComponent<Marker>();
        SceneObject other = scene.CreateObject("other");
        Marker removed = other.AddComponent<Marker>();
        Probe kept = other.AddComponent<Probe>();

        // No frame is running, so the lookups below must already miss both the child object and
        // the single component.
        scene.Destroy(child);
        scene.Destroy(removed);

        var found = new List<Marker>();
        scene.FindComponents(found);
        Assert.Empty(found);
        Assert.Null(scene.FindComponent<Marker>());
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.Same(kept, scene.FindComponent<Probe>());
        Assert.Null(other.GetComponent<Marker>());
        Assert.Equal([kept], other.Components);
    }

    [Fact]
    public void DestroyOutsideAFrameHappensAtOnceAndOneAskedForDuringDestructionFollowsInTheSameFlush()
    {
        var log = new EventLog();
        Scene scene = TestScenes.Empty();
        SceneObject follower = scene.CreateObject("follower");
        Probe.Attach<Probe>(follower, log, "follower");
        SceneObject leader = scene.CreateObject("leader");
        // The leader's OnDestroy asks for the follower while the flush is under way, so one
        // Destroy call has to empty the scene.
        Probe.Attach<Chained>(leader, log, "leader").Next = follower;
        log.Take();

        scene.Destroy(leader);

        Assert.Equal(["leader:disable", "leader:destroy", "follower:disable", "follower:destroy"], log.Take());
        Assert.Empty(scene.RootObjects);
    }

    [Fact]
    public void DestroyingOneComponentLeavesTheRestOfItsObjectRunning()
    {
        var log = new EventLog();
        Scene scene = TestScenes.Empty();
        SceneObject target = scene.CreateObject("target");
        FrameProbe doomed = Probe.Attach<FrameProbe>(target, log, "doomed");
        Probe.Attach<FrameProbe>(target, log, "kept");
        scene.RunFrame(TestScenes.Frame);
        log.Take();

        // Destroying a component rather than its object: the sibling probe must still get all its
        // steps in the next frame.
        scene.Destroy(doomed);
        scene.RunFrame(TestScenes.Frame);

        Assert.Equal(["doomed:disable", "doomed:destroy", "kept:fixed", "kept:update", "kept:late"], log.Take());
        Assert.False(target.IsDestroyed);
    }

    [Theory]
    [InlineData("alive", 3)]
    [InlineData("object destroyed", 0)]
    [InlineData("component destroyed", 0)]
    public void A_call_after_frame_times_comes_that_many_frame_times_later_and_only_while_its_component_lives(string fate, int expectedCalls)
    {
        Scene scene = TestScenes.Empty();
        SceneObject holder = scene.CreateObject("holder");
        Marker owner = holder.AddComponent<Marker>();
        scene.RunFrame(TestScenes.Frame);
        int calls = 0;
        // Three calls with the same due frame, so that a loss or a repeat among equals shows in
        // the count. They are due in the third frame from here; after two frames the count is
        // still 0.
        owner.AfterFrameTimes(3, () => calls++);
        owner.AfterFrameTimes(3, () => calls++);
        owner.AfterFrameTimes(3, () => calls++);

        scene.RunFrame(TestScenes.Frame);
        scene.RunFrame(TestScenes.Frame);
        Assert.Equal(0, calls);
        if (fate == "object destroyed")
        {
            scene.Destroy(holder);
        }
        else if (fate == "component destroyed")
        {
            scene.Destroy(owner);
        }
        scene.RunFrame(TestScenes.Frame);

        Assert.Equal(expectedCalls, calls);
        // Holds for the destroyed cases too: calls whose owner is gone must not stay queued.
        Assert.Equal(0, scene.Routines.PendingDelayedCalls);
    }

    private sealed class Marker : Component;

    /// <summary>
    /// Asks for its victim's destruction in both update steps for as long as Victim is set, which
    /// makes the request repeat within one frame.
    /// </summary>
    private sealed class Killer : FrameProbe
    {
        public SceneObject? Victim;

        protected internal override void OnUpdate()
        {
            base.OnUpdate();
            DestroyVictim();
        }

        protected internal override void OnLateUpdate()
        {
            base.OnLateUpdate();
            DestroyVictim();
        }

        private void DestroyVictim()
        {
            if (Victim is not null)
            {
                Scene.Destroy(Victim);
            }
        }
    }

    private sealed class Chained : Probe
    {
        public SceneObject? Next;

        /// <summary>
        /// Runs in the middle of a destruction, so the request for Next arrives while the scene is
        /// already flushing.
        /// </summary>
        protected internal override void OnDestroy()
        {
            base.OnDestroy();
            if (Next is not null)
            {
                Scene.Destroy(Next);
            }
        }
    }
}
