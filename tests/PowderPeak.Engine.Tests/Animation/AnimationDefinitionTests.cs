/*
 * Checks the rules a controller definition must enforce while it is built, sealed and played. The
 * tests build small graphs from the fixture's probe clips and then expect a throw at a set moment:
 * faults in parameters and transitions surface at Seal, while reused names, foreign states and
 * event times outside the clip are refused by the call that adds them. Where a running controller
 * matters, the definition is attached to an in-memory scene and one frame is run before the
 * checks.
 */
using PowderPeak.Engine.Animation;
using static PowderPeak.Engine.Tests.Animation.AnimationFixture;

namespace PowderPeak.Engine.Tests.Animation;

public sealed class AnimationDefinitionTests
{
    /// <summary>
    /// Each string names one fault, and the body builds the same two-state graph with only that
    /// fault in it. The building calls sit outside the assertion, so a fault that already threw
    /// there would fail the test.
    /// </summary>
    [Theory]
    [InlineData("condition on a missing parameter")]
    [InlineData("trigger test on an integer")]
    [InlineData("equality test on a float")]
    [InlineData("true test on a trigger")]
    [InlineData("greater test on a bool")]
    [InlineData("transition with nothing to wait for")]
    [InlineData("speed parameter that is not a float")]
    [InlineData("cycle offset parameter that is missing")]
    [InlineData("exit time past the end of a clip played once")]
    public void Sealing_rejects_a_definition_that_cannot_run(string fault)
    {
        var definition = new AnimationControllerDefinition("Faulty");
        definition.AddTrigger("Go");
        definition.AddInteger("Count");
        definition.AddFloat("Amount");
        definition.AddBool("Flag");
        // Two of the faults belong to the state: "Count" exists but is an integer, and "Nowhere"
        // was not added at all. In the other cases both arguments are null and the state itself is
        // sound.
        AnimationState once = definition.AddState("Once", TimeProbe("Once"), loop: false,
            speedParameter: fault == "speed parameter that is not a float" ? "Count" : null,
            cycleOffsetParameter: fault == "cycle offset parameter that is missing" ? "Nowhere" : null);
        AnimationState next = definition.AddState("Next", TimeProbe("Next"));
        AnimationTransition transition = definition.AddTransition(once, next);
        // The last arm serves the two state faults and gives the transition a valid trigger, so
        // the state's parameter stays the only thing wrong. An exit time of 1.5 cannot be reached
        // because a clip played once holds at 1.
        _ = fault switch
        {
            "condition on a missing parameter" => transition.When(AnimationCondition.Trigger("Missing")),
            "trigger test on an integer" => transition.When(AnimationCondition.Trigger("Count")),
            "equality test on a float" => transition.When(new AnimationCondition("Amount", AnimationConditionMode.EqualTo, 1f)),
            "true test on a trigger" => transition.When(AnimationCondition.IsTrue("Go")),
            "greater test on a bool" => transition.When(new AnimationCondition("Flag", AnimationConditionMode.GreaterThan)),
            "transition with nothing to wait for" => transition,
            "exit time past the end of a clip played once" => transition.AtExitTime(1.5f),
            _ => transition.When(AnimationCondition.Trigger("Go")),
        };

        // Accepts whatever exception type Seal throws, as the faults differ in kind. A failed Seal
        // must also leave the definition unsealed.
        Assert.ThrowsAny<Exception>(definition.Seal);
        Assert.False(definition.IsSealed);
    }

    [Fact]
    public void A_definition_in_use_is_frozen()
    {
        var scene = NewScene();
        var definition = new AnimationControllerDefinition("Frozen");
        AnimationState only = definition.AddState("Only", TimeProbe("Only"));
        AnimationTransition transition = definition.AddTransitionFromAnyState(only).AtExitTime(0.5f);
        Controller(scene, definition);
        // Seal is not called here: giving the definition to a controller and running a frame has
        // to be enough to freeze it, including transitions handed out earlier.
        scene.RunFrame(Frame);

        Assert.True(definition.IsSealed);
        Assert.Throws<InvalidOperationException>(() => definition.AddTrigger("Late"));
        Assert.Throws<InvalidOperationException>(() => definition.AddState("Late", TimeProbe("Late")));
        Assert.Throws<InvalidOperationException>(() => transition.WithBlend(1f));
    }

    [Fact]
    public void Names_are_unique_and_states_stay_with_their_definition()
    {
        var definition = new AnimationControllerDefinition("Names");
        definition.AddTrigger("Go");
        AnimationState first = definition.AddState("First", TimeProbe("First"));
        var other = new AnimationControllerDefinition("Other");
        AnimationState foreign = other.AddState("Foreign", TimeProbe("Foreign"));

        // "Go" is a trigger, so this shows that parameters of different kinds share one set of
        // names.
        Assert.Throws<ArgumentException>(() => definition.AddFloat("Go"));
        Assert.Throws<ArgumentException>(() => definition.AddState("First", TimeProbe("Again")));
        Assert.Throws<ArgumentException>(() => definition.AddTransition(first, foreign));
        Assert.Throws<ArgumentException>(() => definition.SetDefaultState(foreign));
        // A definition without states has nothing to start in, so sealing it fails.
        Assert.Throws<InvalidOperationException>(new AnimationControllerDefinition("Empty").Seal);
    }

    [Fact]
    public void The_first_state_is_the_default_unless_another_is_chosen()
    {
        var scene = NewScene();
        var definition = new AnimationControllerDefinition("Default");
        definition.AddState("First", TimeProbe("First"));
        AnimationState second = definition.AddState("Second", TimeProbe("Second"));
        definition.SetDefaultState(second);
        AnimationController controller = Controller(scene, definition);

        scene.RunFrame(Frame);

        Assert.Equal("Second", controller.CurrentStateName);
    }

    [Fact]
    public void Clip_events_must_lie_within_the_clip()
    {
        AnimationClip clip = TimeProbe("Clip");

        Assert.Throws<ArgumentException>(() => clip.WithEvent(1.01f, "Late"));
        Assert.Throws<ArgumentException>(() => clip.WithEvent(-0.01f, "Early"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Empty", 0f, static (_, _) => { }));
        // Added at 0.8 and then at 0.2, the events come back ordered by time, not by insertion.
        Assert.Equal(["A", "B"], clip.WithEvent(0.8f, "B").WithEvent(0.2f, "A").Events.Select(e => e.Name));
    }
}
