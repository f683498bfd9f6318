/*
 * Covers reading and writing a controller's parameters by name and by id, and the errors for
 * misuse. The tests start from a definition with one parameter of each kind, attach it to a
 * controller in a fresh scene and use the typed getters and setters directly, mostly without
 * running a frame. Values belong to the controller while names, kinds and defaults come from the
 * definition, so sharing or replacing a definition is tested as well.
 */
using PowderPeak.Engine.Animation;
using static PowderPeak.Engine.Tests.Animation.AnimationFixture;

namespace PowderPeak.Engine.Tests.Animation;

public sealed class AnimationParameterTests
{
    /// <summary>
    /// Builds a new definition per call, so tests cannot affect each other through it. The defaults
    /// differ from 0 and false, so a controller that ignored them would fail. The single state is
    /// needed because a definition without states cannot be sealed.
    /// </summary>
    private static AnimationControllerDefinition Definition()
    {
        var definition = new AnimationControllerDefinition("Parameters");
        definition.AddFloat("Speed", 1.5f);
        definition.AddInteger("Style", 2);
        definition.AddBool("Grounded", true);
        definition.AddTrigger("Jump");
        definition.AddState("Only", TimeProbe("Only"));
        return definition;
    }

    [Fact]
    public void Values_start_at_their_defaults_and_the_name_and_id_paths_see_the_same_value()
    {
        AnimationController controller = Controller(NewScene(), Definition());

        Assert.Equal(1.5f, controller.GetFloat("Speed"));
        Assert.Equal(2, controller.GetInteger("Style"));
        Assert.True(controller.GetBool("Grounded"));
        Assert.False(controller.IsTriggerSet("Jump"));

        int speed = controller.ParameterId("Speed");
        int style = controller.ParameterId("Style");
        int grounded = controller.ParameterId("Grounded");
        int jump = controller.ParameterId("Jump");
        // Written by id and read back by name, which fails if the two paths kept separate values.
        // The reset further down goes the other way, by name and then read by id.
        controller.SetFloat(speed, 3f);
        controller.SetInteger(style, -4);
        controller.SetBool(grounded, false);
        controller.SetTrigger(jump);
        Assert.Equal(3f, controller.GetFloat("Speed"));
        Assert.Equal(-4, controller.GetInteger("Style"));
        Assert.False(controller.GetBool("Grounded"));
        Assert.True(controller.IsTriggerSet("Jump"));

        controller.ResetTrigger("Jump");
        Assert.False(controller.IsTriggerSet(jump));
    }

    [Fact]
    public void Each_controller_keeps_its_own_values_of_a_shared_definition()
    {
        var scene = NewScene();
        AnimationControllerDefinition shared = Definition();
        AnimationController first = Controller(scene, shared);
        AnimationController second = Controller(scene, shared);

        // Only the first controller changes; the second must still read the default of 2 from the
        // shared definition.
        first.SetInteger("Style", 7);

        Assert.Equal(2, second.GetInteger("Style"));
    }

    [Theory]
    [InlineData("float set as integer")]
    [InlineData("integer set as float")]
    [InlineData("bool set as trigger")]
    [InlineData("trigger set as bool")]
    [InlineData("trigger read as bool")]
    public void Using_a_parameter_as_another_kind_throws(string misuse)
    {
        AnimationController controller = Controller(NewScene(), Definition());

        // The names all exist in the definition, so the error comes from the wrong kind and not
        // from a failed lookup. The lambdas run only inside the assertion, and the last arm is
        // "trigger read as bool".
        Action act = misuse switch
        {
            "float set as integer" => () => controller.SetInteger("Speed", 1),
            "integer set as float" => () => controller.SetFloat("Style", 1f),
            "bool set as trigger" => () => controller.SetTrigger("Grounded"),
            "trigger set as bool" => () => controller.SetBool("Jump", true),
            _ => () => controller.GetBool("Jump"),
        };

        Assert.Throws<InvalidOperationException>(act);
    }

    [Fact]
    public void Unknown_names_and_ids_throw_and_a_controller_without_a_definition_refuses_parameters()
    {
        var scene = NewScene();
        AnimationController controller = Controller(scene, Definition());

        Assert.Throws<ArgumentException>(() => controller.SetTrigger("Missing"));
        // 99 and -1 lie above and below the ids of the four parameters. Ids give a range error,
        // while unknown names give a plain argument error.
        Assert.Throws<ArgumentOutOfRangeException>(() => controller.SetFloat(99, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => controller.SetFloat(-1, 1f));
        Assert.False(controller.HasParameter("Missing"));

        // No definition is assigned, so even a name that is valid elsewhere is refused, with the
        // error for a wrong state of the object.
        var bare = scene.CreateObject("Bare").AddComponent<AnimationController>();
        Assert.Throws<InvalidOperationException>(() => bare.SetTrigger("Jump"));
    }

    [Fact]
    public void Replacing_the_definition_starts_over_with_the_new_parameters()
    {
        var scene = NewScene();
        AnimationController controller = Controller(scene, Definition());
        // A changed value and a played frame make sure there is old state to discard when the
        // definition is replaced.
        controller.SetInteger("Style", 9);
        scene.RunFrame(Frame);

        var other = new AnimationControllerDefinition("Other");
        other.AddInteger("Lane", 5);
        other.AddState("Start", TimeProbe("Start"));
        controller.Definition = other;
        scene.RunFrame(Frame);

        Assert.Equal(5, controller.GetInteger("Lane"));
        Assert.False(controller.HasParameter("Style"));
        Assert.Equal("Start", controller.CurrentStateName);
    }
}
