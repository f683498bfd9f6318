/*
 * Pins down when clip events fire, how often, in what order and who hears them. Each test places
 * events at normalised times on a probe clip, runs frames of known length and compares a list
 * filled by a listener or by a Receiver component. Expected counts follow from elapsed time
 * divided by clip length. The later tests cover order within a frame: figures are posed first,
 * events go out next, and parameters set by a listener take effect one frame later.
 */
using PowderPeak.Engine.Animation;
using PowderPeak.Engine.Scenes;
using static PowderPeak.Engine.Tests.Animation.AnimationFixture;

namespace PowderPeak.Engine.Tests.Animation;

public sealed class AnimationEventTests
{
    [Fact]
    public void An_event_at_the_end_of_a_clip_played_once_fires_once_however_long_the_state_holds()
    {
        var scene = NewScene();
        var definition = new AnimationControllerDefinition("End");
        definition.AddState("Once", TimeProbe("Once", 0.35f).WithEvent(1f, "Done"), loop: false);
        AnimationController controller = Controller(scene, definition);
        var heard = new List<string>();
        controller.Events.AddListener(heard.Add);

        // Three frames reach 0.3 s of a 0.35 s clip, about 0.86 of it, so the event at 1 is not
        // yet due. The fourth frame crosses the end, and the nine after it hold there without
        // firing again.
        for (int i = 0; i < 3; i++)
        {
            scene.RunFrame(Frame);
        }
        Assert.Empty(heard);
        for (int i = 0; i < 10; i++)
        {
            scene.RunFrame(Frame);
        }

        Assert.Equal(["Done"], heard);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_every_loop_in_time_order_even_several_loops_in_one_frame()
    {
        var scene = NewScene();
        var definition = new AnimationControllerDefinition("Loop");
        definition.AddState("Loop", TimeProbe("Loop", 0.1f).WithEvent(0.5f, "Half").WithEvent(1f, "End"));
        AnimationController controller = Controller(scene, definition);
        var heard = new List<string>();
        controller.Events.AddListener(heard.Add);

        // A frame of 0.25 s covers two and a half loops of a 0.1 s clip, passing 0.5, 1, 1.5, 2
        // and 2.5. The last "Half" lies right at the end of the span and still counts.
        scene.RunFrame(0.25f);

        Assert.Equal(["Half", "End", "Half", "End", "Half"], heard);
    }

    [Fact]
    public void An_event_at_the_start_fires_when_the_state_is_entered_and_again_each_loop()
    {
        var scene = NewScene();
        var definition = new AnimationControllerDefinition("Start");
        definition.AddState("Loop", TimeProbe("Loop", 1f).WithEvent(0f, "Begin"));
        AnimationController controller = Controller(scene, definition);
        var heard = new List<string>();
        controller.Events.AddListener(heard.Add);

        scene.RunFrame(Frame);
        Assert.Single(heard);
        // With the first frame these make ten, or one second: a full loop of the clip, so "Begin"
        // is heard on entry and again at the wrap.
        for (int i = 0; i < 9; i++)
        {
            scene.RunFrame(Frame);
        }

        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void Events_reach_the_enabled_receivers_on_the_controllers_object_after_every_figure_is_posed()
    {
        var scene = NewScene();
        var definition = new AnimationControllerDefinition("Receivers");
        definition.AddState("Once", TimeProbe("Once", 0.1f).WithEvent(1f, "Done"), loop: false);
        AnimationController first = Controller(scene, definition);
        AnimationController second = Controller(scene, definition);
        var log = new List<string>();
        var receiver = first.SceneObject.AddComponent<Receiver>();
        receiver.Heard = log;
        // Lets the first figure's receiver report the second controller's time at the moment of
        // the call. If events went out while figures were still being posed, it would read less
        // than 1.
        receiver.Other = second;
        var disabled = first.SceneObject.AddComponent<Receiver>();
        disabled.Heard = log;
        // Writes to the same log, so a call to this disabled receiver would show up as an extra
        // line.
        disabled.Enabled = false;
        second.SceneObject.AddComponent<Receiver>().Heard = log;

        scene.RunFrame(Frame);

        // The first controller's receiver already sees the second figure at the end of its clip.
        Assert.Equal(["Figure:Done other at 1", "Figure:Done"], log);
    }

    [Fact]
    public void A_listener_may_change_parameters_and_the_controller_answers_on_the_next_frame()
    {
        var scene = NewScene();
        var definition = new AnimationControllerDefinition("Answer");
        definition.AddTrigger("Next");
        AnimationState first = definition.AddState("First", TimeProbe("First", 0.1f).WithEvent(1f, "Done"), loop: false);
        AnimationState second = definition.AddState("Second", TimeProbe("Second"));
        definition.AddTransition(first, second).When(AnimationCondition.Trigger("Next"));
        AnimationController controller = Controller(scene, definition);
        // The trigger is set while the event is going out, after this frame's transitions were
        // decided. It must stay set until the next frame, which then moves to "Second".
        controller.Events.AddListener(_ => controller.SetTrigger("Next"));

        scene.RunFrame(Frame);
        Assert.Equal("First", controller.CurrentStateName);
        scene.RunFrame(Frame);
        Assert.Equal("Second", controller.CurrentStateName);
    }

    private sealed class Receiver : Component, IAnimationEventReceiver
    {
        public List<string> Heard = [];
        public AnimationController? Other;

        /// <summary>
        /// Without Other the line holds just the object's name and the event. With it, the other
        /// controller's time is read during the call, which makes the order of posing and events
        /// visible in the log.
        /// </summary>
        public void OnAnimationEvent(string name) =>
            Heard.Add(Other is null ? $"{SceneObject.Name}:{name}" : $"{SceneObject.Name}:{name} other at {Other.NormalizedTime}");
    }
}
