/*
 * Checks how navigation agents walk, turn, keep to the ground, avoid each other and lose their
 * paths, by running a real scene in fixed steps. A test makes agents through a helper, gives them
 * destinations, advances the scene and compares positions with speed times elapsed time. Nothing
 * moves until frames are run, so the order of settings and runs is part of each test. The ground
 * belongs to the scene's navigation system and is shared by its agents. The last test calls the
 * heading arithmetic directly, without a scene.
 */
using System.Numerics;
using PowderPeak.Engine.Navigation;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Tests.Navigation;

public class NavigationAgentTests
{
    /// <summary>
    /// Twenty frames make one second, so an agent of speed 2 covers 0.1 a frame.
    /// </summary>
    private const float Frame = 0.05f;

    /// <summary>
    /// The test framework builds a new instance for each test case, so no agent or ground carries
    /// over from one to the next.
    /// </summary>
    private readonly Scene _scene = new(PlatformServices.InMemory());

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    [InlineData(1.5f)]
    public void An_agent_walks_at_its_speed_and_stops_at_its_stopping_distance_without_passing_it(float stoppingDistance)
    {
        NavigationAgent agent = Agent(Vector3.Zero, speed: 2f);
        agent.StoppingDistance = stoppingDistance;
        agent.SetDestination(new Vector3(0f, 0f, 5f));

        // Half a second at speed 2 covers 1 of the 5 units. The 4 left are measured to the
        // destination itself, not to the point where the agent will stop.
        Run(frames: 10);
        Assert.Equal(1f, agent.Transform.Position.Z, 4);
        Assert.False(agent.ReachedDestination);
        Assert.Equal(4f, agent.RemainingDistance, 4);

        // Three more seconds would allow 6 units where at most 4 are left, so an agent that did
        // not cut its last step short would show up here.
        Run(frames: 60);
        Assert.Equal(5f - stoppingDistance, agent.Transform.Position.Z, 4);
        Assert.Equal(0f, agent.Transform.Position.X, 4);
        Assert.True(agent.ReachedDestination);
        // Arriving does not clear the path; disabling and warping do, as tests below show.
        Assert.True(agent.HasPath);
        Assert.Equal(stoppingDistance, agent.RemainingDistance, 4);
    }

    [Fact]
    public void Speed_and_destination_changed_between_frames_count_in_the_next_frame()
    {
        NavigationAgent agent = Agent(Vector3.Zero, speed: 1f);
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        Run(frames: 20);
        Assert.Equal(1f, agent.Transform.Position.X, 4);

        agent.Speed = 4f;
        // A quarter of a second at speed 4 adds 1 to the 1 already walked.
        Run(frames: 5);
        Assert.Equal(2f, agent.Transform.Position.X, 4);

        // The new destination lies straight along -z from where the agent stands, so x must stay
        // at 2 while z goes to -1.
        agent.SetDestination(new Vector3(2f, 0f, -10f));
        Run(frames: 5);
        AssertNear(new Vector3(2f, 0f, -1f), agent.Transform.Position);
    }

    [Fact]
    public void An_agent_keeps_to_the_ground_and_measures_its_way_across_it()
    {
        // The slope rises from 3 at the start to 5 at x = 4. The agent is created at height 7 and
        // must be on the ground after its first frame.
        _scene.System<NavigationSystem>().Ground = new GroundFunction((x, z) => (0.5f * x) + 3f);
        NavigationAgent agent = Agent(new Vector3(0f, 7f, 0f), speed: 1f);
        agent.SetDestination(new Vector3(4f, 100f, 0f));

        // Five seconds at speed 1 leave time to spare for the 4 horizontal units, but would not do
        // if the destination's height of 100 counted.
        for (int frame = 0; frame < 100; frame++)
        {
            Run(frames: 1);
            Vector3 at = agent.Transform.Position;
            Assert.Equal((0.5f * at.X) + 3f, at.Y, 4);
        }

        // The destination's own height does not matter: distances are horizontal.
        Assert.Equal(4f, agent.Transform.Position.X, 4);
        Assert.True(agent.ReachedDestination);
    }

    [Fact]
    public void A_disabled_agent_stays_put_and_forgets_its_destination()
    {
        NavigationAgent agent = Agent(Vector3.Zero, speed: 2f);
        agent.SetDestination(new Vector3(0f, 0f, 10f));
        Run(frames: 10);

        agent.Enabled = false;
        Run(frames: 20);
        AssertNear(new Vector3(0f, 0f, 1f), agent.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.False(agent.ReachedDestination);

        // Enabling the agent again must not bring back the old destination: it stays at 1 until a
        // new one is set, then walks 1 further.
        agent.Enabled = true;
        Run(frames: 20);
        AssertNear(new Vector3(0f, 0f, 1f), agent.Transform.Position);

        agent.SetDestination(new Vector3(0f, 0f, 10f));
        Run(frames: 10);
        Assert.Equal(2f, agent.Transform.Position.Z, 4);
    }

    [Fact]
    public void An_agent_on_an_inactive_object_or_stopped_does_not_walk()
    {
        NavigationAgent agent = Agent(Vector3.Zero, speed: 2f);
        agent.SetDestination(new Vector3(0f, 0f, 10f));

        agent.IsStopped = true;
        Run(frames: 10);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        agent.IsStopped = false;
        agent.SceneObject.SetActive(false);
        Run(frames: 10);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);

        // The destination is set afresh so that the agent has somewhere to go and only the stopped
        // clock holds it in place.
        agent.SceneObject.SetActive(true);
        agent.SetDestination(new Vector3(0f, 0f, 10f));
        _scene.Clock.TimeScale = 0f;
        Run(frames: 10);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
    }

    [Fact]
    public void An_agent_turns_towards_its_way_at_its_angular_speed_by_the_short_side()
    {
        // At this speed the agent covers at most 0.15 of its 10 units in the 30 frames, so it is
        // still under way while it turns.
        NavigationAgent agent = Agent(Vector3.Zero, speed: 0.1f);
        agent.AngularSpeed = 90f;
        // Facing +z; the way lies along -x, a quarter turn to the left.
        agent.SetDestination(new Vector3(-10f, 0f, 0f));

        // Half a second at 90 degrees a second is half of the quarter turn. The next full second
        // could turn 90 more, but the agent must stop at the 45 that are left.
        Run(frames: 10);
        Assert.Equal(-45f, Yaw(agent), 2);

        Run(frames: 20);
        Assert.Equal(-90f, Yaw(agent), 2);
        Assert.Equal(0f, agent.Transform.Forward.Y, 4);
    }

    /// <summary>
    /// With radius 0 the two walk straight through each other: the gap of 10 closes by 0.2 a frame
    /// and is gone after 50 frames. With radius 0.4 they must keep about the sum of both radii,
    /// 0.8, with a little squeezing allowed, while the upper bound of 2 rules out a wide detour.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.01f, 0f)]
    [InlineData(0.4f, 0.75f, 2f, 0f)]
    // Far out and on the negative side the neighbours are found through other cells of the grid.
    [InlineData(0.4f, 0.75f, 2f, -1000.7f)]
    [InlineData(0.4f, 0.75f, 2f, 123456.9f)]
    public void Agents_with_room_pass_each_other_head_on_and_still_arrive(float radius, float closestLow, float closestHigh, float originX)
    {
        // Opposite signs put x or z on the negative side whichever way the origin lies.
        var origin = new Vector3(originX, 0f, -originX);
        NavigationAgent north = Agent(origin, speed: 2f);
        NavigationAgent south = Agent(origin + new Vector3(0f, 0f, 10f), speed: 2f);
        north.AvoidanceRadius = south.AvoidanceRadius = radius;
        north.SetDestination(origin + new Vector3(0f, 0f, 10f));
        south.SetDestination(origin);
        // A third, standing on the way, is gone round as well.
        NavigationAgent bystander = Agent(origin + new Vector3(0f, 0f, 8f), speed: 2f);
        bystander.AvoidanceRadius = radius;

        float closest = float.PositiveInfinity;
        // Ten seconds at speed 2 allow 20 units, twice the direct way, which leaves room for going
        // round.
        for (int frame = 0; frame < 200; frame++)
        {
            Run(frames: 1);
            closest = MathF.Min(closest, Vector3.Distance(north.Transform.Position, south.Transform.Position));
        }

        Assert.InRange(closest, closestLow, closestHigh);
        // Near 123456.9 neighbouring floats are about 0.008 apart, far more than the tolerance, so
        // there an agent must end exactly on its destination.
        AssertNear(origin + new Vector3(0f, 0f, 10f), north.Transform.Position);
        AssertNear(origin, south.Transform.Position);
        AssertNear(origin + new Vector3(0f, 0f, 8f), bystander.Transform.Position);
    }

    [Fact]
    public void Warping_puts_the_agent_on_the_ground_and_clears_its_path()
    {
        _scene.System<NavigationSystem>().Ground = new FlatGround(2f);
        NavigationAgent agent = Agent(Vector3.Zero, speed: 2f);
        agent.SetDestination(new Vector3(0f, 0f, 10f));

        // The height of -5 is replaced by the ground's 2, and the frames that follow show that the
        // old destination no longer pulls.
        agent.Warp(new Vector3(3f, -5f, 3f));
        Run(frames: 10);

        AssertNear(new Vector3(3f, 2f, 3f), agent.Transform.Position);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void A_reload_walks_only_the_new_scene_s_agents_and_an_unload_drops_the_ground()
    {
        NavigationSystem navigation = _scene.System<NavigationSystem>();
        _scene.Load(scene =>
        {
            navigation.Ground = new FlatGround(4f);
            SceneObject skier = scene.CreateObject("skier");
            var agent = new NavigationAgent { Speed = 1f };
            skier.AddComponent(agent);
            agent.SetDestination(new Vector3(5f, 0f, 0f));
        });
        Run(frames: 20);

        _scene.RequestReload();
        // The new skier starts again from 0 and walks 1 in these twenty frames; the old one, had
        // it lived on, would stand at 2.
        Run(frames: 20);

        SceneObject reloaded = Assert.Single(_scene.RootObjects);
        AssertNear(new Vector3(1f, 4f, 0f), reloaded.Transform.Position);

        _scene.Unload();
        Assert.Same(FlatGround.Zero, navigation.Ground);
    }

    // Turning keeps its old arithmetic exactly, so replays and seeded runs come out as before: every difference of two
    // headings, the half-turn ties and the whole turns included, wraps to the bits the library's remainder gives.
    [Fact]
    public void A_difference_of_headings_wraps_to_the_remainder_of_a_whole_turn()
    {
        // Half a turn, its nearest float on either side and whole turns are where rounding to the
        // nearest turn changes its answer.
        float[] edges = [0f, MathF.PI, -MathF.PI, MathF.BitIncrement(MathF.PI), MathF.BitDecrement(MathF.PI), 2f * MathF.PI, -2f * MathF.PI, 1e-7f];
        var differences = new List<float>();
        foreach (float a in edges)
        {
            foreach (float b in edges)
            {
                // Headings from Atan2 lie within half a turn of zero, so two of them differ by a
                // whole turn at most; the clamp keeps the made-up pairs in that range.
                differences.Add(Math.Clamp(a - b, -2f * MathF.PI, 2f * MathF.PI));
            }
        }
        // Headings as the agent measures them, all round the circle.
        for (int i = 0; i < 200; i++)
        {
            for (int j = 0; j < 200; j++)
            {
                float target = MathF.Atan2(MathF.Sin(i * 0.0314f), MathF.Cos(i * 0.0314f));
                float current = MathF.Atan2(MathF.Sin(j * 0.0315f), MathF.Cos(j * 0.0315f));
                differences.Add(target - current);
            }
        }

        foreach (float difference in differences)
        {
            // The remainder takes the nearest whole number of turns, and the even one on a tie:
            // half a turn keeps its sign, and a whole turn gives 0.
            float expected = MathF.IEEERemainder(difference, 2f * MathF.PI);
            Assert.True(NavigationAgent.Wrapped(difference) == expected, $"{difference:R}: {NavigationAgent.Wrapped(difference):R}, not {expected:R}");
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"Expected {expected}, was {actual}.");

    /// <summary>
    /// Degrees from +z towards +x, so facing -x reads as -90.
    /// </summary>
    private static float Yaw(NavigationAgent agent)
    {
        Vector3 forward = agent.Transform.Forward;
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    private NavigationAgent Agent(Vector3 position, float speed)
    {
        SceneObject owner = _scene.CreateObject("skier");
        owner.Transform.Position = position;
        var agent = new NavigationAgent { Speed = speed };
        owner.AddComponent(agent);
        return agent;
    }

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _scene.RunFrame(Frame);
        }
    }
}
