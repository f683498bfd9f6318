/*
 * Checks the skier's animation graph by setting controller parameters, running frames of 0.1 s and
 * reading the current state and the events raised. Skier builds a scene with a real figure, a
 * controller on the shared Graph and a Listener that records each event with its time. The last
 * two theories skip the scene and sample the clips directly, once for every state in the graph.
 * AngleDegrees gives them a measure of how far two bone rotations differ.
 */
using System.Numerics;
using PowderPeak.Engine.Animation;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Game.Tests.Animation;

public sealed class SkierAnimationGraphTests
{
    private const float Frame = 0.1f;

    /// <summary>
    /// One definition serves all tests. Parameters and the current state belong to each controller,
    /// so tests set those and leave the graph alone.
    /// </summary>
    private static readonly AnimationControllerDefinition Graph = SkierAnimationGraph.Create();

    [Fact]
    public void Triggers_and_the_skiing_style_choose_the_state()
    {
        (Scene scene, AnimationController skier, _) = Skier();
        // Each step starts from the state the one before left, so their order matters. Skiing
        // stays at 2 during the last two, which shows that the sit and idle triggers win over the
        // skiing style.
        scene.RunFrame(Frame);
        Assert.Equal("Idle", skier.CurrentStateName);

        (Action set, string state)[] steps =
        [
            (() => skier.SetTrigger(SkierAnimationGraph.WalkingTrigger), "Walk"),
            (() => skier.SetInteger(SkierAnimationGraph.Skiing, 1), "SkiCruise"),
            (() => skier.SetInteger(SkierAnimationGraph.Skiing, 2), "SkiCarve"),
            (() => skier.SetTrigger(SkierAnimationGraph.SittingTrigger), "Sit"),
            (() => skier.SetTrigger(SkierAnimationGraph.IdleTrigger), "Idle"),
        ];
        foreach ((Action set, string state) in steps)
        {
            set();
            scene.RunFrame(Frame);
            Assert.Equal(state, skier.CurrentStateName);
        }
    }

    [Theory]
    [InlineData(1f, 1, SkierAnimationGraph.SlowingFall, "Tumble", 2.2f)]
    [InlineData(2f, 1, SkierAnimationGraph.SlowingFall, "Tumble", 1.1f)]
    [InlineData(1f, 2, SkierAnimationGraph.LateFall, "Wobble", 3.7f)]
    public void A_fall_signalled_for_one_frame_goes_down_gets_up_and_reports_once_at_the_speed_multipliers_pace(
        float speed, int style, int kind, string firstState, float seconds)
    {
        (Scene scene, AnimationController skier, Listener listener) = Skier();
        skier.SetFloat(SkierAnimationGraph.SpeedMultiplier, speed);
        skier.SetInteger(SkierAnimationGraph.Skiing, style);
        scene.RunFrame(Frame);
        double start = scene.Clock.Time;

        // The fall is signalled for a single frame and then cleared, so the graph has to carry it
        // through to the end by itself and must not start it again.
        skier.SetInteger(SkierAnimationGraph.FallingInt, kind);
        scene.RunFrame(Frame);
        skier.SetInteger(SkierAnimationGraph.FallingInt, 0);
        Assert.Equal(firstState, skier.CurrentStateName);
        // Sixty frames are 6 s, well past the longest case of 3.7 s, so a second report would be
        // caught as well.
        for (int i = 0; i < 60; i++)
        {
            scene.RunFrame(Frame);
        }

        (string name, double time) heard = Assert.Single(listener.Heard);
        Assert.Equal(SkierAnimationGraph.FellCompleteEvent, heard.name);
        // Leaving a clip at its end can lose up to a frame per state.
        Assert.InRange(heard.time - start, seconds, seconds + (4 * Frame));
        // Skiing was never changed, so after getting up the skier returns to the style it fell
        // from.
        Assert.Equal(style == 1 ? "SkiCruise" : "SkiCarve", skier.CurrentStateName);
    }

    [Theory]
    [InlineData(1, "Spin360")]
    [InlineData(2, "Backflip")]
    [InlineData(3, "Grab")]
    public void A_trick_signalled_for_two_frames_plays_once_and_reports_its_end(int trick, string state)
    {
        (Scene scene, AnimationController skier, Listener listener) = Skier();
        skier.SetInteger(SkierAnimationGraph.Skiing, 2);
        scene.RunFrame(Frame);

        skier.SetInteger(SkierAnimationGraph.SkiingTrick, trick);
        scene.RunFrame(Frame);
        // The second frame still carries the trick number while the trick is already playing; it
        // must not restart it or cause a second report.
        scene.RunFrame(Frame);
        skier.SetInteger(SkierAnimationGraph.SkiingTrick, 0);
        Assert.Equal(state, skier.CurrentStateName);
        for (int i = 0; i < 30; i++)
        {
            scene.RunFrame(Frame);
        }

        Assert.Equal([SkierAnimationGraph.TrickCompleteEvent], listener.Heard.Select(h => h.name));
        Assert.Equal("SkiCarve", skier.CurrentStateName);
    }

    [Fact]
    public void Leaving_the_slope_mid_fall_walks_at_once_and_drops_the_fall()
    {
        (Scene scene, AnimationController skier, Listener listener) = Skier();
        skier.SetInteger(SkierAnimationGraph.Skiing, 1);
        scene.RunFrame(Frame);
        skier.SetInteger(SkierAnimationGraph.FallingInt, 1);
        scene.RunFrame(Frame);
        skier.SetInteger(SkierAnimationGraph.FallingInt, 0);

        skier.SetInteger(SkierAnimationGraph.Skiing, 0);
        skier.SetTrigger(SkierAnimationGraph.WalkingTrigger);
        // Four seconds outlast the slowest fall case above, 3.7 s at speed 1, so a fall still
        // running in the background would have reported by now.
        for (int i = 0; i < 40; i++)
        {
            scene.RunFrame(Frame);
        }

        Assert.Equal("Walk", skier.CurrentStateName);
        Assert.Empty(listener.Heard);
    }

    [Fact]
    public void Copies_of_a_skier_template_keep_their_own_parameters_bones_and_receivers()
    {
        var scene = new Scene(PlatformServices.InMemory());
        SceneObject template = Figure(scene, "SkierTemplate");
        var design = template.AddComponent<AnimationController>();
        design.Definition = Graph;
        design.Speed = 2f;
        template.AddComponent<Listener>();
        // The template is switched off before copying, and the copies are switched on one by one
        // below. The template itself is never animated, which the last assertion relies on.
        template.SetActive(false);

        AnimationController first = scene.Instantiate(template).GetComponent<AnimationController>()!;
        AnimationController second = scene.Instantiate(template).GetComponent<AnimationController>()!;
        first.SceneObject.SetActive(true);
        second.SceneObject.SetActive(true);
        first.SetInteger(SkierAnimationGraph.Skiing, 1);
        first.SetInteger(SkierAnimationGraph.SkiingTrick, 1);
        scene.RunFrame(Frame);
        scene.RunFrame(Frame);
        first.SetInteger(SkierAnimationGraph.SkiingTrick, 0);
        for (int i = 0; i < 10; i++)
        {
            scene.RunFrame(Frame);
        }

        Assert.Equal(2f, first.Speed);
        Assert.Equal("SkiCruise", first.CurrentStateName);
        Assert.Equal("Idle", second.CurrentStateName);
        Assert.Single(first.SceneObject.GetComponent<Listener>()!.Heard);
        Assert.Empty(second.SceneObject.GetComponent<Listener>()!.Heard);
        // The copy's rig must point at the copy's own bones. If it still held the template's, the
        // template's hips would turn instead.
        Assert.Same(Hips(first.SceneObject), first.Rig![SkierBone.Hips]);
        Assert.Equal(Quaternion.Identity, Hips(template).LocalRotation);
    }

    /// <summary>
    /// The names come from the graph itself, so a state added there is tested without a change
    /// here, and FindState always finds them.
    /// </summary>
    public static TheoryData<string> States() => [.. Graph.States.Select(s => s.Name)];

    [Theory]
    [MemberData(nameof(States))]
    public void Every_skier_clip_moves_the_figure_and_a_looping_one_meets_itself_at_the_wrap(string stateName)
    {
        AnimationState state = Graph.FindState(stateName)!;
        var start = new Pose(SkierBone.Names.Length);
        var middle = new Pose(SkierBone.Names.Length);
        var end = new Pose(SkierBone.Names.Length);
        state.Clip.Sample(0f, start);
        // Times are fractions of the clip, from 0 to 1. Movement is judged at 0.37 alone, so a
        // clip must differ from the rest pose at that moment to pass.
        state.Clip.Sample(0.37f, middle);
        state.Clip.Sample(1f, end);

        float moved = 0f;
        for (int i = 0; i < SkierBone.Names.Length; i++)
        {
            moved = MathF.Max(moved, AngleDegrees(Quaternion.Identity, middle[i]));
        }
        // Either sign of movement is enough: some bone turned by more than 2 degrees from rest, or
        // the hips more than 0.01 away from their rest height of 1.
        Assert.True(moved > 2f || MathF.Abs(middle.HipsHeight - 1f) > 0.01f, $"{stateName} barely moves");
        if (state.Loop)
        {
            for (int i = 0; i < SkierBone.Names.Length; i++)
            {
                Assert.True(AngleDegrees(start[i], end[i]) < 0.5f, $"{stateName} jumps at the wrap on {SkierBone.Names[i]}");
            }
            Assert.Equal(start.HipsHeight, end.HipsHeight, 3);
        }
    }

    [Theory]
    [MemberData(nameof(States))]
    public void Played_back_from_its_table_a_skier_clip_keeps_to_the_motion_it_describes(string stateName)
    {
        AnimationClip clip = Graph.FindState(stateName)!.Clip;
        var played = new Pose(SkierBone.Names.Length);
        var exact = new Pose(SkierBone.Names.Length);
        // Takes 98 points, both ends included. As 97 is prime, the points between the ends miss
        // the entries of an evenly spaced table unless its number of intervals is a multiple of
        // 97, so blending between entries is tested too.
        for (int step = 0; step <= 97; step++)
        {
            float t = step / 97f;
            clip.Sample(t, played);
            clip.SampleExactly(t, exact);
            for (int i = 0; i < SkierBone.Names.Length; i++)
            {
                Assert.True(AngleDegrees(exact[i], played[i]) < 1.5f, $"{stateName} strays on {SkierBone.Names[i]} at {t}");
            }
            Assert.Equal(exact.HipsHeight, played.HipsHeight, 0.01f);
        }
    }

    private static (Scene Scene, AnimationController Skier, Listener Listener) Skier()
    {
        var scene = new Scene(PlatformServices.InMemory());
        var skier = Figure(scene, "Skier").AddComponent<AnimationController>();
        skier.Definition = Graph;
        return (scene, skier, skier.SceneObject.AddComponent<Listener>());
    }

    /// <summary>The real skier figure of the first level, in <paramref name="scene"/>.</summary>
    private static SceneObject Figure(Scene scene, string name)
    {
        SceneObject root = scene.CreateObject(name);
        SkierFigure.Build(root, SkierDesign.Levels[0]);
        return root;
    }

    private static Transform Hips(SceneObject skier) => skier.Transform.Find("Figure")!.Find(nameof(SkierBone.Hips))!;

    private static float AngleDegrees(Quaternion a, Quaternion b)
    {
        // A rotation and its negated quaternion are the same, hence the absolute value. Rounding
        // can push the dot product just above 1, where Acos would return NaN, hence the cap.
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        // The dot product is the cosine of half the angle, so it is doubled: a quarter turn
        // against identity gives 0.7071, which is 45 degrees, and so 90.
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    /// <summary>
    /// Sits on the same object as the controller and stores the scene time with each event, so the
    /// fall test can measure how long the fall took.
    /// </summary>
    private sealed class Listener : Component, IAnimationEventReceiver
    {
        public readonly List<(string name, double time)> Heard = [];

        public void OnAnimationEvent(string name) => Heard.Add((name, Scene.Clock.Time));
    }
}
