/*
 * Pins down the order of steps within a frame and the time that components see in them. Stepper
 * and SystemProbe write to one shared EventLog, so component steps, routines, delayed calls and
 * system hooks can be compared as a single sequence. StepCounter records counts and delta times
 * instead, for the tests of the fixed-step cap and the time scale.
 */
using PowderPeak.Engine.Routines;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Tests.Scenes;

public sealed class FrameOrderTests
{
    [Fact]
    public void FrameRunsFixedStepsThenUpdatesThenRoutinesThenLateUpdates()
    {
        var log = new EventLog();
        Scene scene = TestScenes.Load(s => Probe.Attach<Stepper>(s.CreateObject("p"), log, "p"));
        scene.AddSystem(new SystemProbe(log));
        log.Take();

        // With a fixed step of 0.02, a frame of 0.05 holds two steps and leaves 0.01 over. The
        // routine writes right after start because StartRoutine runs it up to its first yield.
        scene.RunFrame(0.05f);
        Assert.Equal(
            [
                "system:before", "p:start", "p:routine",
                "p:fixed", "system:fixed", "p:fixed", "system:fixed",
                "p:update", "p:delayed", "system:afterUpdate", "p:late", "system:end",
            ],
            log.Take());

        // The routine now resumes between update and late update, while start and the delayed call
        // do not come again.
        scene.RunFrame(0.02f);
        Assert.Equal(
            ["system:before", "p:fixed", "system:fixed", "p:update", "p:routine", "system:afterUpdate", "p:late", "system:end"],
            log.Take());
    }

    [Fact]
    public void FixedStepsPerFrameAreCappedAndTheBacklogDropped()
    {
        Scene scene = TestScenes.Load(s => s.CreateObject("counter").AddComponent<StepCounter>());
        StepCounter counter = scene.FindComponent<StepCounter>()!;

        // One second would hold 50 steps of 0.02, but five run. The next 0.02 adds exactly one,
        // which shows that the other 45 were dropped and not carried over.
        scene.RunFrame(1f);
        int afterStall = counter.FixedSteps;
        scene.RunFrame(0.02f);

        Assert.Equal(5, afterStall);
        Assert.Equal(6, counter.FixedSteps);
    }

    [Fact]
    public void ComponentsSeeTheFixedStepInFixedUpdatesAndScaledTimeInUpdates()
    {
        Scene scene = TestScenes.Load(s => s.CreateObject("counter").AddComponent<StepCounter>());
        StepCounter counter = scene.FindComponent<StepCounter>()!;
        scene.Clock.TimeScale = 0.5f;

        // Half speed turns 0.1 into 0.05 of scaled time: two fixed steps of 0.02, and one update
        // that sees 0.05.
        scene.RunFrame(0.1f);
        Assert.Equal((2, 0.02f, 0.05f), (counter.FixedSteps, counter.FixedDelta, counter.UpdateDelta));

        // At scale zero updates still run, with a delta of 0, but no fixed step comes due.
        scene.Clock.TimeScale = 0f;
        scene.RunFrame(0.1f);
        Assert.Equal((2, 0f, 2), (counter.FixedSteps, counter.UpdateDelta, counter.Updates));
    }

    private sealed class Stepper : FrameProbe
    {
        protected internal override void OnStart()
        {
            base.OnStart();
            StartRoutine(EveryFrame());
            // A delay of zero still waits for the point after the updates; it does not run inside
            // OnStart.
            Scene.Routines.DelayedCall(0f, () => Write("delayed"));
        }

        private IEnumerator<Wait> EveryFrame()
        {
            while (true)
            {
                Write("routine");
                yield return Wait.NextFrame;
            }
        }
    }

    private sealed class StepCounter : Component
    {
        public int FixedSteps;
        public int Updates;
        public float FixedDelta;
        public float UpdateDelta;

        /// <summary>
        /// Time.DeltaTime is read in both callbacks because its value depends on the phase: the
        /// fixed step here, the scaled frame time in OnUpdate.
        /// </summary>
        protected internal override void OnFixedUpdate()
        {
            FixedSteps++;
            FixedDelta = Time.DeltaTime;
        }

        protected internal override void OnUpdate()
        {
            Updates++;
            UpdateDelta = Time.DeltaTime;
        }
    }

    private sealed class SystemProbe(EventLog log) : SceneSystem
    {
        public override void BeforeFrame(Scene scene) => log.Add("system:before");

        public override void AfterFixedStep(Scene scene) => log.Add("system:fixed");

        public override void AfterUpdate(Scene scene) => log.Add("system:afterUpdate");

        public override void EndOfFrame(Scene scene) => log.Add("system:end");
    }
}
