/*
 * Covers which transition a controller takes, on which frame, and how the change is blended. The
 * tests build graphs of two or three states, set parameters between frames and compare the state's
 * name after each frame. Together they fix the order within a frame: component updates run first,
 * the controller then fires at most one transition, and a trigger is cleared by the transition
 * that used it. Exit times and fades are checked against exact frame counts, so altering when time
 * advances on entering a state shifts the expected results.
 */
using PowderPeak.Engine.Animation;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Timing;
using static PowderPeak.Engine.Tests.Animation.AnimationFixture;

namespace PowderPeak.Engine.Tests.Animation;

public sealed class AnimationTransitionTests
{
    /// <summary>
    /// The first number is the parameter's value and the second the threshold. Each comparison has
    /// a row that fires and one that does not, and the "greater" and "less" rows with equal numbers
    /// show that these tests are strict. The bool rows ignore the threshold and treat a value other
    /// than 0 as true.
    /// </summary>
    [Theory]
    [InlineData("int ==", 2, 2, true)]
    [InlineData("int ==", 3, 2, false)]
    [InlineData("int !=", 3, 2, true)]
    [InlineData("int !=", 2, 2, false)]
    [InlineData("int >", 1, 0, true)]
    [InlineData("int >", 0, 0, false)]
    [InlineData("int <", -1, 0, true)]
    [InlineData("int <", 0, 0, false)]
    [InlineData("float >", 0.6f, 0.5f, true)]
    [InlineData("float >", 0.5f, 0.5f, false)]
    [InlineData("float <", 0.4f, 0.5f, true)]
    [InlineData("float <", 0.5f, 0.5f, false)]
    [InlineData("bool true", 1, 0, true)]
    [InlineData("bool true", 0, 0, false)]
    [InlineData("bool false", 0, 0, true)]
    [InlineData("bool false", 1, 0, false)]
    public void Conditions_compare_the_parameter_with_the_threshold(string test, float value, float threshold, bool fires)
    {
        var scene = NewScene();
        var definition = new AnimationControllerDefinition("Conditions");
        definition.AddInteger("I");
        definition.AddFloat("F");
        definition.AddBool("B");
        AnimationState start = definition.AddState("Start", TimeProbe("Start"));
        AnimationState end = definition.AddState("End", TimeProbe("End"));
        // The transition has no blend and no exit time, so the condition alone decides. The last
        // arm is "bool false".
        definition.AddTransition(start, end).When(test switch
        {
            "int ==" => AnimationCondition.IntEquals("I", (int)threshold),
            "int !=" => AnimationCondition.IntNotEquals("I", (int)threshold),
            "int >" => AnimationCondition.IntGreater("I", (int)threshold),
            "int <" => AnimationCondition.IntLess("I", (int)threshold),
            "float >" => AnimationCondition.FloatGreater("F", threshold),
            "float <" => AnimationCondition.FloatLess("F", threshold),
            "bool true" => AnimationCondition.IsTrue("B"),
            _ => AnimationCondition.IsFalse("B"),
        });
        AnimationController controller = Controller(scene, definition);
        scene.RunFrame(Frame);
        // The defaults (0, 0 and false) must not decide the case before the value is set.
        controller.Play("Start");

        // The row "int !=" with 2 and 2 shows why the state was set back: the default 0 differs
        // from 2, so the first frame already went to "End". From "Start" with the value 2, the
        // condition must now hold the figure there.
        if (test.StartsWith("int", StringComparison.Ordinal))
        {
            controller.SetInteger("I", (int)value);
        }
        else if (test.StartsWith("float", StringComparison.Ordinal))
        {
            controller.SetFloat("F", value);
        }
        else
        {
            controller.SetBool("B", value != 0f);
        }
        scene.RunFrame(Frame);

        // The one frame after the value is set has to be enough for the transition, and a
        // condition that fails leaves the state alone.
        Assert.Equal(fires ? "End" : "Start", controller.CurrentStateName);
    }

    [Fact]
    public void A_trigger_is_consumed_only_by_the_transition_it_fires()
    {
        var scene = NewScene();
        var definition = new AnimationControllerDefinition("Triggers");
        definition.AddTrigger("Go");
        definition.AddTrigger("Other");
        AnimationState a = definition.AddState("A", TimeProbe("A"));
        AnimationState b = definition.AddState("B", TimeProbe("B"));
        definition.AddTransition(a, b).When(AnimationCondition.Trigger("Go"));
        // The way back waits for the same trigger, so a "Go" left set after the first frame would
        // return the figure to A on the second.
        definition.AddTransition(b, a).When(AnimationCondition.Trigger("Go"));
        AnimationController controller = Controller(scene, definition);
        scene.RunFrame(Frame);

        controller.SetTrigger("Go");
        // No transition uses "Other", so it must still be set at the end, which shows that firing
        // one transition does not clear the remaining triggers.
        controller.SetTrigger("Other");
        scene.RunFrame(Frame);
        scene.RunFrame(Frame);

        // Consumed on the way to B, so it cannot also carry the figure straight back to A.
        Assert.Equal("B", controller.CurrentStateName);
        Assert.False(controller.IsTriggerSet("Go"));
        Assert.True(controller.IsTriggerSet("Other"));
    }

    [Fact]
    public void A_trigger_that_no_transition_can_use_waits_until_one_can()
    {
        var scene = NewScene();
        var definition = new AnimationControllerDefinition("Waiting");
        definition.AddTrigger("Go");
        AnimationState first = definition.AddState("First", TimeProbe("First"), loop: false);
        AnimationState second = definition.AddState("Second", TimeProbe("Second"));
        AnimationState third = definition.AddState("Third", TimeProbe("Third"));
        definition.AddTransition(first, second).AtExitTime();
        definition.AddTransition(second, third).When(AnimationCondition.Trigger("Go"));
        AnimationController controller = Controller(scene, definition);

        controller.SetTrigger("Go");
        // Short enough that "First" is still playing. The only transition that wants "Go" leaves
        // "Second", so the trigger has to survive this frame and the ones until then.
        scene.RunFrame(0.5f * Clock.MaximumDeltaTime);
        Assert.Equal("First", controller.CurrentStateName);
        Assert.True(controller.IsTriggerSet("Go"));

        // "First" lasts one second, about ten frames, and the trigger can be used on the frame
        // after "Second" is entered. The limit of 12 makes a lost trigger fail the assertion below
        // instead of looping forever.
        for (int i = 0; i < 12 && controller.CurrentStateName != "Third"; i++)
        {
            scene.RunFrame(Frame);
        }
        Assert.Equal("Third", controller.CurrentStateName);
    }

    [Fact]
    public void Any_state_transitions_come_first_and_skip_their_own_target_unless_allowed()
    {
        var scene = NewScene();
        var definition = new AnimationControllerDefinition("Any");
        definition.AddTrigger("Home");
        definition.AddTrigger("Restart");
        AnimationState home = definition.AddState("Home", TimeProbe("Home"));
        AnimationState away = definition.AddState("Away", TimeProbe("Away"));
        definition.AddTransitionFromAnyState(home).When(AnimationCondition.Trigger("Home"));
        definition.AddTransitionFromAnyState(away).When(AnimationCondition.Trigger("Restart")).AllowingSelf();
        // Waits for the same trigger as the any-state transition to "Home", so the test can tell
        // which of the two was taken.
        definition.AddTransition(home, away).When(AnimationCondition.Trigger("Home"));
        AnimationController controller = Controller(scene, definition);
        scene.RunFrame(Frame);

        // In Home, the any-state transition to Home may not fire, so Home's own transition takes the trigger.
        controller.SetTrigger("Home");
        scene.RunFrame(Frame);
        Assert.Equal("Away", controller.CurrentStateName);

        // From Away, the any-state transition wins over nothing else and brings the figure home.
        controller.SetTrigger("Home");
        scene.RunFrame(Frame);
        Assert.Equal("Home", controller.CurrentStateName);

        // Two frames move "Away" past its start, so that a restart shows up as a smaller
        // normalised time.
        controller.Play("Away");
        scene.RunFrame(Frame);
        scene.RunFrame(Frame);
        float before = controller.NormalizedTime;
        // The state's name stays "Away" whether or not the transition fires, so the drop in time
        // and the cleared trigger are the evidence that it did.
        controller.SetTrigger("Restart");
        scene.RunFrame(Frame);
        Assert.Equal("Away", controller.CurrentStateName);
        Assert.True(controller.NormalizedTime < before, "a transition to itself restarts the state");
        Assert.False(controller.IsTriggerSet("Restart"));
    }

    [Fact]
    public void Exit_time_waits_for_the_normalised_time_counting_loops()
    {
        var scene = NewScene();
        var definition = new AnimationControllerDefinition("Exit");
        AnimationState once = definition.AddState("Once", TimeProbe("Once"), loop: false);
        AnimationState looping = definition.AddState("Looping", TimeProbe("Looping"));
        AnimationState done = definition.AddState("Done", TimeProbe("Done"));
        definition.AddTransition(once, looping).AtExitTime(0.75f);
        // An exit time of 2 lies beyond one loop, so it can be met only if the time compared keeps
        // counting finished loops and does not wrap at 1.
        definition.AddTransition(looping, done).AtExitTime(2f);
        AnimationController controller = Controller(scene, definition);

        var seen = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            // Quarter seconds add up exactly in floating point, so 0.75 and 2 are met on the very
            // frame. "Looping" is entered on frame 3 at time 0, is seen through frame 10 and gives
            // way on frame 11.
            scene.RunFrame(0.25f);
            seen.Add(controller.CurrentStateName!);
        }

        // A one-second clip in quarter-second frames: Once reaches 0.75 on frame 3, Looping needs two whole loops (8 frames).
        Assert.Equal(["Once", "Once", "Looping"], seen.Take(3));
        Assert.Equal(8, seen.Count(s => s == "Looping"));
        // "Done" has no way out, so it remains the state for the rest of the 40 frames.
        Assert.Equal("Done", seen[^1]);
    }

    [Fact]
    public void At_most_one_transition_fires_per_frame()
    {
        var scene = NewScene();
        var definition = new AnimationControllerDefinition("Chain");
        // A bool is not cleared by a transition, so both conditions hold from the first frame on.
        // Only the limit of one transition per frame keeps the figure from reaching C at once.
        definition.AddBool("Go", true);
        AnimationState a = definition.AddState("A", TimeProbe("A"));
        AnimationState b = definition.AddState("B", TimeProbe("B"));
        AnimationState c = definition.AddState("C", TimeProbe("C"));
        definition.AddTransition(a, b).When(AnimationCondition.IsTrue("Go"));
        definition.AddTransition(b, c).When(AnimationCondition.IsTrue("Go"));
        AnimationController controller = Controller(scene, definition);

        scene.RunFrame(Frame);
        Assert.Equal("B", controller.CurrentStateName);
        scene.RunFrame(Frame);
        Assert.Equal("C", controller.CurrentStateName);
    }

    [Fact]
    public void A_parameter_set_during_the_frames_updates_acts_in_the_same_frame()
    {
        var scene = NewScene();
        var definition = new AnimationControllerDefinition("SameFrame");
        definition.AddInteger("Signal");
        AnimationState wait = definition.AddState("Wait", TimeProbe("Wait"));
        AnimationState react = definition.AddState("React", TimeProbe("React"));
        definition.AddTransition(wait, react).When(AnimationCondition.IntEquals("Signal", 1));
        AnimationController controller = Controller(scene, definition);
        var pulse = controller.SceneObject.AddComponent<OneFramePulse>();
        // The pulse is not armed yet, so this frame leaves the figure in "Wait" with the signal at
        // 0.
        scene.RunFrame(Frame);

        pulse.Armed = true;
        // The component raises the signal in its update during this frame. If the controller chose
        // its transition before the updates ran, the frame would still end in "Wait".
        scene.RunFrame(Frame);

        Assert.Equal("React", controller.CurrentStateName);
    }

    [Fact]
    public void A_cross_fade_moves_from_the_pose_shown_to_the_new_state_over_its_blend_time()
    {
        var scene = NewScene();
        var definition = new AnimationControllerDefinition("Fade");
        definition.AddTrigger("Go");
        AnimationState low = definition.AddState("Low", Hold("Low", 0f));
        AnimationState high = definition.AddState("High", Hold("High", 1f));
        definition.AddTransition(low, high).When(AnimationCondition.Trigger("Go")).WithBlend(0.4f);
        AnimationController controller = Controller(scene, definition);
        scene.RunFrame(Frame);

        // The trigger starts the fade on the first frame of the loop, which still shows the old
        // pose. Each later frame adds 0.1 / 0.4 = 0.25 to the blend, so the height reaches 1 on
        // the fifth.
        controller.SetTrigger("Go");
        var heights = new List<float>();
        var fading = new List<bool>();
        for (int i = 0; i < 5; i++)
        {
            scene.RunFrame(Frame);
            heights.Add(controller.Pose.HipsHeight);
            fading.Add(controller.IsInTransition);
        }

        // Sums of 0.1 are not exact in floating point, so heights are compared within 0.0001. The
        // flag turns false on the same frame on which the new pose is fully shown.
        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], heights, new FloatTolerance(1e-4f));
        Assert.Equal([true, true, true, true, false], fading);
    }

    /// <summary>
    /// Compares list elements by distance, so small rounding differences count as equal. Such
    /// equality does not carry over from one pair to the next, which makes it fit for comparing
    /// sequences but not for keys.
    /// </summary>
    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values that count as equal must share a hash code, and nearby floats would hash
        /// differently, so one constant serves them all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }

    /// <summary>Raises "Signal" for one frame from an update, as the game's one-frame signals do.</summary>
    private sealed class OneFramePulse : Component
    {
        /// <summary>
        /// Set by the test and cleared by the next update, so arming it once raises the signal
        /// once.
        /// </summary>
        public bool Armed;

        protected internal override void OnUpdate()
        {
            // Looked up on its own object, so the component must sit beside an
            // AnimationController; without one, raising the signal would fail on a null reference.
            var controller = SceneObject.GetComponent<AnimationController>()!;
            if (Armed)
            {
                controller.SetInteger("Signal", 1);
                Armed = false;
                // Schedules the reset one frame's length ahead, so the controller gets to see the
                // 1 before it returns to 0. Resetting it right here would hide the signal from the
                // controller.
                Scene.Routines.DelayedCall(Time.UnscaledDeltaTime, () => controller.SetInteger("Signal", 0));
            }
        }
    }
}
