/*
 * Tests how a scene runs routines and delayed calls frame by frame, and when it must end them.
 * Routines are started through a component and advance when a test runs frames; strings they add
 * to a list show which ran, how often and in what order. The shared looping routine also records
 * its clean-up, so a stop can be told from a mere pause.
 */
using PowderPeak.Engine.Routines;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tests.Scenes;

namespace PowderPeak.Engine.Tests.Routines;

public sealed class RoutineSchedulerTests
{
    [Fact]
    public void AFinishedRoutineFreesItsSlotForTheNextAndItsStaleHandleNeverStopsThatOne()
    {
        Scene scene = TestScenes.Empty();
        Owner owner = scene.CreateObject("owner").AddComponent<Owner>();
        var log = new List<string>();

        // Starting runs the routine to its first yield, which logs "first". The next frame resumes
        // it, the loop ends and the clean-up is logged.
        RoutineHandle first = owner.StartRoutine(Looping("first", log, steps: 1));
        scene.RunFrame(TestScenes.Frame);
        Assert.False(scene.Routines.IsRunning(first));
        Assert.Equal(0, scene.Routines.RunningCount);

        RoutineHandle second = owner.StartRoutine(Looping("second", log));
        // The slot number is reused, so a handle needs more than its slot to tell the two routines
        // apart.
        Assert.Equal(first.Slot, second.Slot);
        // Must do nothing: stopping by slot alone would end the second routine.
        owner.StopRoutine(first);
        scene.RunFrame(TestScenes.Frame);

        Assert.True(scene.Routines.IsRunning(second));
        Assert.Equal(["first", "first cleaned up", "second", "second"], log);
    }

    [Theory]
    [InlineData("destroy its object")]
    [InlineData("destroy the component")]
    [InlineData("destroy the parent")]
    [InlineData("deactivate its object")]
    [InlineData("deactivate the parent")]
    [InlineData("stop all its routines")]
    [InlineData("stop it by its handle")]
    public void EndingTheOwnerOfARunningRoutineStopsItAndRunsItsCleanUpButLeavesOthersRunning(string how)
    {
        Scene scene = TestScenes.Empty();
        SceneObject parent = scene.CreateObject("parent");
        SceneObject child = scene.CreateObject("child", parent.Transform);
        Owner owner = child.AddComponent<Owner>();
        // On the same object as the owner, so ending just the owner's component or routines must
        // leave this one running.
        Owner bystander = child.AddComponent<Owner>();
        Owner elsewhere = scene.CreateObject("elsewhere").AddComponent<Owner>();
        var log = new List<string>();
        RoutineHandle handle = owner.StartRoutine(Looping("owner", log));
        if (how is not ("destroy the component" or "stop all its routines" or "stop it by its handle"))
        {
            // Only the routines of another object survive the end of this one.
            bystander = elsewhere;
        }
        bystander.StartRoutine(Looping("bystander", log));
        scene.RunFrame(TestScenes.Frame);
        // Drops the lines from starting and the first frame, leaving what the ending itself
        // causes.
        log.Clear();

        Action end = how switch
        {
            "destroy its object" => () => scene.Destroy(child),
            "destroy the component" => () => scene.Destroy(owner),
            "destroy the parent" => () => scene.Destroy(parent),
            "deactivate its object" => () => child.SetActive(false),
            "deactivate the parent" => () => parent.SetActive(false),
            "stop all its routines" => owner.StopAllRoutines,
            _ => () => owner.StopRoutine(handle),
        };
        end();

        // No frame has run since the ending, so the clean-up must happen within that call.
        Assert.Equal(["owner cleaned up"], log);
        Assert.False(scene.Routines.IsRunning(handle));
        scene.RunFrame(TestScenes.Frame);
        scene.RunFrame(TestScenes.Frame);
        Assert.Equal(["owner cleaned up", "bystander", "bystander"], log);
        Assert.Equal(1, scene.Routines.RunningCount);
    }

    /// <summary>
    /// Game time per frame is frame times timeScale. With 0.25 and 0.5 that is 0.125, so 0.5
    /// seconds are reached in frame 4. With 0.25 and 2 it is 0.5, so 0.75 is passed in frame 2, at
    /// 1.0. A wait of zero still resumes in frame 1, not at the start. These values are exact in
    /// binary, so rounding cannot shift a frame.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.5f, 1f, 2)]
    [InlineData(0.25f, 0.5f, 0.5f, 4)]
    [InlineData(0.25f, 0.75f, 2f, 2)]
    [InlineData(0.25f, 0f, 1f, 1)]
    public void AWaitForSecondsResumesInTheFirstFrameWhoseGameTimeReachesIt(float frame, float seconds, float timeScale, int resumesInFrame)
    {
        Scene scene = TestScenes.Empty();
        scene.Clock.TimeScale = timeScale;
        var resumedIn = new List<long>();
        scene.CreateObject("owner").AddComponent<Owner>().StartRoutine(WaitThenRecord());

        // Two frames more than needed, so a late or repeated resume would show up in the list.
        for (int i = 0; i < resumesInFrame + 2; i++)
        {
            scene.RunFrame(frame);
        }

        Assert.Equal([resumesInFrame], resumedIn);

        IEnumerator<Wait> WaitThenRecord()
        {
            yield return Wait.ForSeconds(seconds);
            resumedIn.Add(scene.Clock.FrameCount);
        }
    }

    [Fact]
    public void DelayedCallsOfAClearedSceneNeverFireInTheSceneBuiltAfterIt()
    {
        var fired = new List<string>();
        Scene scene = TestScenes.Load(s =>
        {
            // The callback runs for each build of the scene, and LoadCount is one higher in the
            // second, so the text tells which build asked.
            string build = "build " + (s.LoadCount + 1);
            s.Routines.DelayedCall(0.1f, () => fired.Add(build));
        });
        // Due sooner than the call from the build. Both are still pending when the reload is
        // requested, and both must be dropped.
        scene.Routines.DelayedCall(0.05f, () => fired.Add("asked before the reload"));

        scene.RequestReload();
        for (int i = 0; i < 10; i++)
        {
            scene.RunFrame(TestScenes.Frame);
        }

        Assert.Equal(["build 2"], fired);
        Assert.Equal(0, scene.Routines.PendingDelayedCalls);
    }

    /// <summary>
    /// Logs its name once per step and then waits a frame; the default number of steps makes it
    /// practically endless.
    /// </summary>
    private static IEnumerator<Wait> Looping(string name, List<string> log, int steps = int.MaxValue)
    {
        try
        {
            for (int step = 0; step < steps; step++)
            {
                log.Add(name);
                yield return Wait.NextFrame;
            }
        }
        finally
        {
            // The finally block of an iterator runs when the loop ends and also when a suspended
            // enumerator is disposed, so this line appears for stopped routines too.
            log.Add(name + " cleaned up");
        }
    }

    private sealed class Owner : Component
    {
    }
}
