/*
 * Checks how playback time advances and how the resulting pose reaches the controller and its rig.
 * Most tests use a clip that writes its own normalised time into the hips height, so time and pose
 * can be compared with plain arithmetic on frame length, clip length and speed. Others use clips
 * that hold a fixed height, to show which state is playing. The rig tests build a figure whose
 * bones match the definition's bone names and read the transforms after each run of frames.
 */
using System.Numerics;
using PowderPeak.Engine.Animation;
using PowderPeak.Engine.Scenes;
using static PowderPeak.Engine.Tests.Animation.AnimationFixture;

namespace PowderPeak.Engine.Tests.Animation;

public sealed class AnimationPlaybackTests
{
    /// <summary>
    /// The expected value is 0.1 s times the four speed factors, divided by the clip length. The
    /// first row gives 0.1 / 2 = 0.05, and the last gives 0.1 * 2 * 1.5 * 0.5 * 0.5 / 1 = 0.075. A
    /// time scale of 0 leaves the clip at its start.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 1f, 1f, 1f, 0.05f)]
    [InlineData(1f, 2f, 1f, 1f, 1f, 0.2f)]
    [InlineData(1f, 1f, 3f, 1f, 1f, 0.3f)]
    [InlineData(1f, 1f, 1f, 0.5f, 1f, 0.05f)]
    [InlineData(1f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f, 2f, 1.5f, 0.5f, 0.5f, 0.075f)]
    public void Time_runs_at_frame_time_times_state_speed_parameter_and_controller_speed(
        float clipLength, float stateSpeed, float parameter, float controllerSpeed, float timeScale, float expected)
    {
        var scene = NewScene();
        var definition = new AnimationControllerDefinition("Speed");
        definition.AddFloat("Multiplier", 1f);
        definition.AddState("Run", TimeProbe("Run", clipLength), speed: stateSpeed, speedParameter: "Multiplier");
        AnimationController controller = Controller(scene, definition);
        // Replaces the default of 1 before the first frame, so the whole step runs at the row's
        // value.
        controller.SetFloat("Multiplier", parameter);
        controller.Speed = controllerSpeed;
        scene.Clock.TimeScale = timeScale;

        scene.RunFrame(Frame);

        Assert.Equal(expected, controller.NormalizedTime, 5);
    }

    [Fact]
    public void A_looping_state_wraps_and_counts_loops_while_a_state_played_once_holds_its_end()
    {
        var scene = NewScene();
        var definition = new AnimationControllerDefinition("Wrap");
        definition.AddState("Looping", TimeProbe("Looping", 0.4f));
        definition.AddState("Once", TimeProbe("Once", 0.4f), loop: false);
        AnimationController looping = Controller(scene, definition);
        AnimationController once = Controller(scene, definition);
        // The shared definition starts in "Looping", so this controller has to be moved to the
        // other state before the first frame.
        once.Play("Once");

        for (int i = 0; i < 5; i++)
        {
            scene.RunFrame(Frame);
        }

        // Five frames are 0.5 s, or 1.25 lengths of a 0.4 s clip. The controller's time keeps the
        // finished loop, while the clip is sampled with the fraction 0.25. The state played once
        // stops at exactly 1 in both.
        Assert.Equal(1.25f, looping.NormalizedTime, 4);
        Assert.Equal(0.25f, looping.Pose.HipsHeight, 4);
        Assert.Equal(1f, once.NormalizedTime);
        Assert.Equal(1f, once.Pose.HipsHeight);
    }

    /// <summary>
    /// A looping state wraps the offset into one loop, so 2.25 starts at 0.25 and -0.25 at 0.75. A
    /// state played once cannot wrap, so 1.5 is limited to its end at 1.
    /// </summary>
    [Theory]
    [InlineData(0.6f, true, 0.6f)]
    [InlineData(2.25f, true, 0.25f)]
    [InlineData(-0.25f, true, 0.75f)]
    [InlineData(1.5f, false, 1f)]
    public void A_cycle_offset_parameter_sets_where_the_state_starts(float offset, bool loop, float start)
    {
        var scene = NewScene();
        var definition = new AnimationControllerDefinition("Offset");
        definition.AddFloat("Offset");
        definition.AddTrigger("Go");
        AnimationState idle = definition.AddState("Idle", TimeProbe("Idle"));
        AnimationState offsetState = definition.AddState("Offset", TimeProbe("Offset"), loop: loop, cycleOffsetParameter: "Offset");
        definition.AddTransition(idle, offsetState).When(AnimationCondition.Trigger("Go"));
        AnimationController controller = Controller(scene, definition);
        scene.RunFrame(Frame);

        // The offset must be in place before the transition fires, because it is used on entering
        // the state. The frame that enters adds no time of its own, so the start can be read
        // unchanged.
        controller.SetFloat("Offset", offset);
        controller.SetTrigger("Go");
        scene.RunFrame(Frame);

        Assert.Equal("Offset", controller.CurrentStateName);
        Assert.Equal(start, controller.NormalizedTime, 4);
    }

    [Fact]
    public void A_disabled_controller_stands_still_and_resumes_where_it_was()
    {
        var scene = NewScene();
        var definition = new AnimationControllerDefinition("Pause");
        definition.AddInteger("Level");
        definition.AddState("Run", TimeProbe("Run", 10f));
        AnimationController controller = Controller(scene, definition);
        scene.RunFrame(Frame);
        controller.SetInteger("Level", 4);

        // One frame of a 10 s clip is 0.01. If the two disabled frames counted, the time would
        // read 0.03 here, and after enabling it would not continue from 0.01 to 0.02.
        controller.Enabled = false;
        scene.RunFrame(Frame);
        scene.RunFrame(Frame);
        Assert.Equal(0.01f, controller.NormalizedTime, 5);

        controller.Enabled = true;
        scene.RunFrame(Frame);
        Assert.Equal(0.02f, controller.NormalizedTime, 5);
        Assert.Equal(4, controller.GetInteger("Level"));
    }

    [Fact]
    public void Playing_a_state_switches_at_once_and_unknown_states_throw()
    {
        var scene = NewScene();
        var definition = new AnimationControllerDefinition("Play");
        definition.AddState("First", Hold("First", 0f));
        definition.AddState("Second", Hold("Second", 2f));
        AnimationController controller = Controller(scene, definition);
        scene.RunFrame(Frame);

        controller.Play("Second");
        scene.RunFrame(Frame);

        Assert.True(controller.IsInState("Second"));
        // No blend time is given, so the height is the full 2 after one frame, with nothing left
        // of the first state's 0.
        Assert.Equal(2f, controller.Pose.HipsHeight);
        Assert.Throws<ArgumentException>(() => controller.Play("Third"));
    }

    [Fact]
    public void The_pose_is_applied_to_the_rig_below_the_controller()
    {
        var scene = NewScene();
        var definition = new AnimationControllerDefinition("Posed", FigureBones);
        definition.AddState("Crouch", Hold("Crouch", 0.5f, FigureBones.Length));
        AnimationController controller = Controller(scene, definition, Figure(scene));

        scene.RunFrame(Frame);

        Assert.Equal(10, controller.Rig!.BoneCount);
        // Bone 0 is the hips, which the figure places at a height of 1, so 0.5 shows that the pose
        // was written to the transform.
        Assert.Equal(0.5f, controller.Rig[0]!.LocalPosition.Y, 5);
    }

    /// <summary>
    /// A clip leaves the bones it holds still alone from frame to frame: they must still take its pose when it
    /// follows a clip that moves them, at once or after a cross-fade, and when the first clip comes back.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void Bones_a_clip_holds_still_take_its_pose_after_a_clip_that_moved_them(float blendSeconds)
    {
        var scene = NewScene();
        var definition = new AnimationControllerDefinition("Arms", FigureBones);
        // "Swing" moves the left arm and holds the spine bent; "Rest" holds the arm out and moves the spine.
        definition.AddState("Swing", new AnimationClip("Swing", 1f, static (t, pose) =>
        {
            pose.SetEuler(3, 40f * MathF.Sin(2f * MathF.PI * t));
            pose.SetEuler(1, 10f);
        }, boneCount: FigureBones.Length));
        definition.AddState("Rest", new AnimationClip("Rest", 1f, static (t, pose) =>
        {
            pose.SetEuler(3, 0f, 0f, 25f);
            pose.SetEuler(1, 20f * MathF.Sin(2f * MathF.PI * t));
        }, boneCount: FigureBones.Length));
        AnimationController controller = Controller(scene, definition, Figure(scene));
        // After 0.4 s the left arm is turned by about 40 * sin(0.8 * pi) = 23.5 degrees, well away
        // from what "Rest" asks for. A bone that was skipped when the clip changed would keep that
        // angle.
        for (int i = 0; i < 4; i++)
        {
            scene.RunFrame(Frame);
        }
        Transform arm = controller.Rig![3]!;
        Transform spine = controller.Rig[1]!;

        controller.Play("Rest", blendSeconds);
        // Six frames are 0.6 s, longer than the 0.25 s blend, so both rows are compared after the
        // fade is over.
        for (int i = 0; i < 6; i++)
        {
            scene.RunFrame(Frame);
        }
        // A pose rotation is applied on top of the bone's rest rotation, so the expected value is
        // their product. Bone 3 is the left arm, which "Rest" holds at 25 degrees.
        Assert.True(AngleDegrees(arm.LocalRotation, controller.Rig.RestRotation(3) * EulerAngles.ToQuaternion(new(0f, 0f, 25f))) < 0.01f);

        // Coming back checks the opposite case: "Rest" kept the spine moving, and "Swing" holds it
        // still at 10 degrees, which must be written again.
        controller.Play("Swing", blendSeconds);
        for (int i = 0; i < 6; i++)
        {
            scene.RunFrame(Frame);
        }
        Assert.True(AngleDegrees(spine.LocalRotation, controller.Rig.RestRotation(1) * EulerAngles.ToQuaternion(new(10f, 0f, 0f))) < 0.01f);
        Quaternion swinging = arm.LocalRotation;
        // One more frame must turn the arm by over a degree, so leaving still bones alone does not
        // also stop the ones that move.
        scene.RunFrame(Frame);
        Assert.True(AngleDegrees(swinging, arm.LocalRotation) > 1f, "the moving bone stopped");
    }
}
