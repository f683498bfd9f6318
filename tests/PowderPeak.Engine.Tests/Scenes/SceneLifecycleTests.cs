/*
 * Checks the order and number of lifecycle calls as scenes load, run, pause, quit and reload, and
 * as objects are switched or moved. Probes write to an EventLog, which the tests empty with Take
 * between phases. Creation and enabling happen at load, or at once in a running scene, while
 * starts wait for the next frame and follow an IStartOrder if one is given. One test uses bare
 * objects without a scene to compare the kept activity with a climb through the parents.
 */
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Tests.Scenes;

public sealed class SceneLifecycleTests
{
    [Fact]
    public void LoadRunsEveryCreationStepBeforeAnyStartAndStartsFollowTheTableThenCreationOrder()
    {
        var log = new EventLog();
        Scene scene = TestScenes.Load(
            s =>
            {
                SceneObject a = s.CreateObject("a");
                // The late starter is attached first and the early ones last, so the start order
                // cannot come out right by creation order alone.
                Probe.Attach<LateStarter>(a, log, "a.late");
                Probe.Attach<Probe>(a, log, "a.plain");
                Probe.Attach<EarlyStarter>(s.CreateObject("b", a.Transform), log, "b.early");
                SceneObject c = s.CreateObject("c");
                Probe.Attach<Probe>(c, log, "c.plain");
                Probe.Attach<EarlyStarter>(c, log, "c.early");
            },
            new StartTable());

        // Creation ignores the start table: objects come in the order they were made, and each
        // component is enabled right after its create.
        Assert.Equal(
            [
                "a.late:create", "a.late:enable", "a.plain:create", "a.plain:enable", "b.early:create", "b.early:enable",
                "c.plain:create", "c.plain:enable", "c.early:create", "c.early:enable",
            ],
            log.Take());

        scene.RunFrame(TestScenes.Frame);
        // Orders -10, 0 and 10 form three groups. Within a group creation order decides, so
        // b.early comes before c.early and a.plain before c.plain.
        Assert.Equal(["b.early:start", "c.early:start", "a.plain:start", "c.plain:start", "a.late:start"], log.Take());

        scene.RunFrame(TestScenes.Frame);
        Assert.Empty(log.Take());
    }

    [Fact]
    public void StartsDueTogetherMidGameAlsoFollowTheTable()
    {
        var log = new EventLog();
        // The builder is empty so that both probes are added after the load and come due in the
        // same frame.
        Scene scene = TestScenes.Load(_ => { }, new StartTable());

        Probe.Attach<LateStarter>(scene.CreateObject("first"), log, "late");
        Probe.Attach<EarlyStarter>(scene.CreateObject("second"), log, "early");
        log.Take();
        scene.RunFrame(TestScenes.Frame);

        Assert.Equal(["early:start", "late:start"], log.Take());
    }

    [Fact]
    public void InactiveObjectRunsNothingUntilFirstActivatedThenCreatesEnablesAndStartsOnce()
    {
        var log = new EventLog();
        SceneObject off = null!;
        SceneObject parent = null!;
        Scene scene = TestScenes.Load(s =>
        {
            off = s.CreateObject("off");
            Probe.Attach<FrameProbe>(off, log, "off");
            // Switched off after the probe was attached, yet no create is logged, because the load
            // creates components only when the builder has returned.
            off.SetActive(false);
            parent = s.CreateObject("parent");
            parent.SetActive(false);
            Probe.Attach<FrameProbe>(s.CreateObject("child", parent.Transform), log, "child");
        });
        scene.RunFrame(TestScenes.Frame);
        scene.RunFrame(TestScenes.Frame);
        Assert.Empty(log.Take());

        // Create and enable happen inside this call; start waits for the next frame and comes
        // before that frame's fixed step.
        off.SetActive(true);
        Assert.Equal(["off:create", "off:enable"], log.Take());
        scene.RunFrame(TestScenes.Frame);
        Assert.Equal(["off:start", "off:fixed", "off:update", "off:late"], log.Take());

        // A second round of off and on gives disable and enable only. The child, activated through
        // its parent for the first time, gets its create as well.
        off.SetActive(false);
        off.SetActive(true);
        parent.SetActive(true);
        Assert.Equal(["off:disable", "off:enable", "child:create", "child:enable"], log.Take());
        scene.RunFrame(TestScenes.Frame);
        // Only the child starts, since the other probe did so earlier. Each phase then goes
        // through both probes before the next phase begins.
        Assert.Equal(["child:start", "off:fixed", "child:fixed", "off:update", "child:update", "off:late", "child:late"], log.Take());
    }

    [Fact]
    public void DisabledComponentIsCreatedButEnabledAndStartedOnlyOnceSwitchedOn()
    {
        var log = new EventLog();
        Probe probe = null!;
        Scene scene = TestScenes.Load(s =>
        {
            probe = Probe.Attach<Probe>(s.CreateObject("o"), log, "p");
            // A disabled component on an active object still gets create, unlike any component on
            // an inactive object.
            probe.Enabled = false;
        });
        scene.RunFrame(TestScenes.Frame);
        Assert.Equal(["p:create"], log.Take());

        // Start did not come with the first frame, so it is still owed and follows in the first
        // frame after enabling.
        probe.Enabled = true;
        scene.RunFrame(TestScenes.Frame);
        probe.Enabled = false;
        Assert.Equal(["p:enable", "p:start", "p:disable"], log.Take());
    }

    [Fact]
    public void ComponentAddedToAnActiveObjectOfARunningSceneIsCreatedAtOnce()
    {
        var log = new EventLog();
        Scene scene = TestScenes.Empty();
        SceneObject active = scene.CreateObject("active");
        SceneObject inactive = scene.CreateObject("inactive");
        inactive.SetActive(false);

        Probe.Attach<Probe>(active, log, "a");
        Probe.Attach<Probe>(inactive, log, "i");

        // Read without running a frame, so both steps came from adding the component. The probe on
        // the inactive object wrote nothing.
        Assert.Equal(["a:create", "a:enable"], log.Take());
    }

    [Fact]
    public void MovingUnderAnInactiveParentDeactivatesAndMovingOutActivates()
    {
        var log = new EventLog();
        Scene scene = TestScenes.Empty();
        SceneObject hidden = scene.CreateObject("hidden");
        hidden.SetActive(false);
        SceneObject mover = scene.CreateObject("mover");
        Probe.Attach<Probe>(mover, log, "mover");
        // Made directly under the inactive parent, so its probe has not been created when the
        // moves begin.
        SceneObject neverActive = scene.CreateObject("never", hidden.Transform);
        Probe.Attach<Probe>(neverActive, log, "never");
        scene.RunFrame(TestScenes.Frame);
        log.Take();

        // The mover's own switch stays on; losing activity through the new parent is enough to
        // disable its probe.
        mover.Transform.SetParent(hidden.Transform);
        Assert.Equal(["mover:disable"], log.Take());

        // Moved back to the top level, the mover only needs enabling, as it was created and
        // started before. The other probe goes through create, enable and start for the first
        // time.
        mover.Transform.SetParent(null);
        neverActive.Transform.SetParent(null);
        scene.RunFrame(TestScenes.Frame);
        Assert.Equal(["mover:enable", "never:create", "never:enable", "never:start"], log.Take());
    }

    // Activity in the hierarchy is kept rather than worked out on each ask: after every switch and move, each object of a
    // small tree must still read what climbing its parents says, including one switched while its parent was off.
    [Fact]
    public void ActivityInTheHierarchyFollowsEverySwitchAndMove()
    {
        var root = new SceneObject("root");
        var middle = new SceneObject("middle");
        var leaf = new SceneObject("leaf");
        var other = new SceneObject("other");
        middle.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(middle.Transform);
        SceneObject[] all = [root, middle, leaf, other];
        // The steps mix switches and moves so that activity changes from above as well as on the
        // object itself. For example, when middle moves under the inactive other, leaf goes off
        // with it; moving leaf under root turns it on again while middle stays off.
        Action[] steps =
        [
            () => root.SetActive(false),
            () => leaf.SetActive(false),
            () => root.SetActive(true),
            () => leaf.SetActive(true),
            () => other.SetActive(false),
            () => middle.Transform.SetParent(other.Transform),
            () => leaf.Transform.SetParent(root.Transform),
            () => other.SetActive(true),
            () => middle.SetActive(false),
            () => leaf.Transform.SetParent(middle.Transform, keepWorldPose: false),
            () => middle.Transform.SetParent(null),
            () => middle.SetActive(true),
        ];

        foreach (Action step in steps)
        {
            step();
            // All four objects are checked after each step, so a change that wrongly reaches an
            // unrelated branch is caught too.
            foreach (SceneObject sceneObject in all)
            {
                Assert.Equal(ClimbedActivity(sceneObject), sceneObject.ActiveInHierarchy);
            }
        }
        // At the end leaf sits under middle, which is a root and switched on again, so the last
        // state must be active.
        Assert.True(leaf.ActiveInHierarchy);
    }

    /// <summary>
    /// Works out the expected activity independently of the kept value: the object counts as active
    /// if its own switch and those of all its parents are on.
    /// </summary>
    private static bool ClimbedActivity(SceneObject sceneObject)
    {
        for (Transform? at = sceneObject.Transform; at is not null; at = at.Parent)
        {
            if (!at.SceneObject.ActiveSelf)
            {
                return false;
            }
        }
        return true;
    }

    [Fact]
    public void AppPauseAndQuitReachEveryCreatedComponentEvenOnInactiveObjects()
    {
        var log = new EventLog();
        SceneObject laterHidden = null!;
        Scene scene = TestScenes.Load(s =>
        {
            Probe.Attach<Probe>(s.CreateObject("on"), log, "on");
            // Disabled before the load creates it, so it gets create but no enable. Being created
            // is what entitles it to the pause and quit calls.
            Probe.Attach<Probe>(s.CreateObject("off"), log, "off").Enabled = false;
            laterHidden = s.CreateObject("hidden");
            Probe.Attach<Probe>(laterHidden, log, "hidden");
            SceneObject never = s.CreateObject("never");
            never.SetActive(false);
            Probe.Attach<Probe>(never, log, "never");
        });
        scene.RunFrame(TestScenes.Frame);
        // Switched off only after its probe was created, unlike the never object, whose probe was
        // not created and must stay silent.
        laterHidden.SetActive(false);
        log.Take();

        scene.AppPause(true);
        scene.AppPause(false);
        scene.AppQuit();

        Assert.Equal(
            ["on:pause", "off:pause", "hidden:pause", "on:resume", "off:resume", "hidden:resume", "on:quit", "off:quit", "hidden:quit"],
            log.Take());
    }

    [Fact]
    public void ReloadAskedForInAFrameDestroysEveryCreatedComponentAtItsEndAndBuildsAgain()
    {
        var log = new EventLog();
        int builds = 0;
        // The scene runs this builder again on reload. The log and the build count live outside
        // it, so they span both loads.
        Scene scene = TestScenes.Load(s =>
        {
            builds++;
            SceneObject root = s.CreateObject("root");
            Probe.Attach<Reloader>(root, log, "root");
            Probe.Attach<Probe>(s.CreateObject("child", root.Transform), log, "child");
            SceneObject never = s.CreateObject("never");
            never.SetActive(false);
            Probe.Attach<Probe>(never, log, "never");
        });
        scene.RunFrame(TestScenes.Frame);
        SceneObject oldRoot = scene.RootObjects[0];
        // Set on the present instance only. The reload builds a new Reloader with the flag off, so
        // the scene does not reload again in the following frame.
        scene.FindComponent<Reloader>()!.ReloadInUpdate = true;
        log.Take();

        scene.RunFrame(TestScenes.Frame);

        // The reload is asked for in the update, yet the late update still runs. Then the old
        // components are torn down and the new ones created within the same frame; the never probe
        // appears in neither part.
        Assert.Equal(
            [
                "root:fixed", "root:update", "root:late",
                "root:disable", "root:destroy", "child:disable", "child:destroy",
                "root:create", "root:enable", "child:create", "child:enable",
            ],
            log.Take());
        Assert.Equal(2, builds);
        Assert.Equal(2, scene.LoadCount);
        Assert.Equal(2, Reloader.CreatedEver);
        Assert.True(oldRoot.IsDestroyed);
        Assert.DoesNotContain(oldRoot, scene.RootObjects);
        // The rebuilt root and the never object; the child is not a root.
        Assert.Equal(2, scene.RootObjects.Count);

        // Components built by a reload start in the next frame, as after a first load.
        scene.RunFrame(TestScenes.Frame);
        Assert.Equal(["root:start", "child:start", "root:fixed", "root:update", "root:late"], log.Take());
    }

    private sealed class EarlyStarter : Probe;

    private sealed class LateStarter : Probe;

    private sealed class StartTable : IStartOrder
    {
        /// <summary>
        /// Lower numbers start first, and types not named here get 0, between the two starters.
        /// </summary>
        public int OrderOf(Type componentType) =>
            componentType == typeof(EarlyStarter) ? -10 : componentType == typeof(LateStarter) ? 10 : 0;
    }

    private sealed class Reloader : FrameProbe
    {
        // Class-wide, as the game's singletons are: a reload must not reset it.
        public static int CreatedEver;

        public bool ReloadInUpdate;

        protected internal override void OnCreate()
        {
            CreatedEver++;
            base.OnCreate();
        }

        /// <summary>
        /// Asks during the update so that the test can tell a reload at the end of the frame from
        /// one that cuts the frame short.
        /// </summary>
        protected internal override void OnUpdate()
        {
            base.OnUpdate();
            if (ReloadInUpdate)
            {
                Scene.RequestReload();
            }
        }
    }
}
