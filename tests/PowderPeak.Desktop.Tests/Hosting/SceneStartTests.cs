/*
 * Tests the two halves of starting a scene: Begin returns a task that builds it and runs its first
 * frame, and Take gives the host the finished scene or the exception. Build makes a scene with one
 * Probe, which records what its start step saw. The scenes share an in-memory platform that lives
 * as long as the test instance.
 */
using System.Numerics;
using PowderPeak.Desktop.Hosting;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Desktop.Tests.Hosting;

public sealed class SceneStartTests : IDisposable
{
    private readonly PlatformServices _platform = PlatformServices.InMemory();

    public void Dispose() => _platform.Dispose();

    // The first drawn frame must find the start steps done, run as a first frame is: one nominal frame time at the
    // scene's rate, the interface laid out for the window's size.
    [Fact]
    public void The_taken_scene_has_run_its_first_frame_at_its_own_rate_for_the_window_size()
    {
        Scene scene = SceneStart.Take(SceneStart.Begin(() => Build(rate: 30), new Vector2(640, 360), CancellationToken.None));

        Probe probe = scene.FindComponent<Probe>()!;
        Assert.Equal(1, scene.Clock.FrameCount);
        Assert.True(probe.Started);
        Assert.Equal((new Vector2(640, 360), 1f / 30), (probe.ScreenSizeAtStart, probe.FrameTimeAtStart));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failure_to_build_or_start_the_scene_reaches_the_host_as_it_was_thrown(bool inTheBuild)
    {
        // Begin itself must not throw; the failure stays in the task until Take. Assert.Throws
        // wants the exact type, so an AggregateException around the original would fail the test.
        Task<Scene> starting = SceneStart.Begin(
            () => inTheBuild ? throw new InvalidOperationException("broken") : Build(rate: 60, failing: true),
            new Vector2(640, 360),
            CancellationToken.None);

        Assert.Equal("broken", Assert.Throws<InvalidOperationException>(() => SceneStart.Take(starting)).Message);
    }

    [Fact]
    public void Without_a_window_the_scene_is_built_but_never_started()
    {
        using var noWindow = new CancellationTokenSource();
        // Cancelled before Begin, so the outcome does not depend on timing. Take must still return
        // the built scene instead of throwing a cancellation.
        noWindow.Cancel();

        Scene scene = SceneStart.Take(SceneStart.Begin(() => Build(rate: 60), new Vector2(640, 360), noWindow.Token));

        Assert.Equal(0, scene.Clock.FrameCount);
        Assert.False(scene.FindComponent<Probe>()!.Started);
    }

    private Scene Build(int rate, bool failing = false)
    {
        var scene = new Scene(_platform);
        scene.Load(s =>
        {
            s.Clock.TargetFrameRate = rate;
            // Failing is set after AddComponent has returned, which works because OnStart runs
            // later, in the first frame.
            s.CreateObject("Probe").AddComponent<Probe>().Failing = failing;
        });
        return scene;
    }

    private sealed class Probe : Component
    {
        public bool Failing;
        public bool Started;
        public Vector2 ScreenSizeAtStart;
        public float FrameTimeAtStart;

        protected override void OnStart()
        {
            // Throws before anything is recorded, so Started is true only after a start that
            // succeeded.
            if (Failing)
            {
                throw new InvalidOperationException("broken");
            }
            Started = true;
            ScreenSizeAtStart = Scene.Input.ScreenSize;
            FrameTimeAtStart = Time.DeltaTime;
        }
    }
}
