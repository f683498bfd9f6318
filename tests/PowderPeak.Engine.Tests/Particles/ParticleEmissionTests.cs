/*
 * Checks when a particle emitter creates particles, when they die and what playing, stopping and
 * disabling do to it. Each test sets up emitters in a fresh scene, starts them and runs fixed
 * frames of an eighth of a second, since emission happens in the frame and not in the call to
 * Play. Expected counts follow from rates, burst times and lifetimes. The last two tests look
 * beyond one emitter, at the scene's registry of emitters and at the particle buffers they share.
 */
using PowderPeak.Engine.Particles;
using PowderPeak.Engine.Scenes;
using static PowderPeak.Engine.Tests.Particles.ParticleFixture;

namespace PowderPeak.Engine.Tests.Particles;

public sealed class ParticleEmissionTests
{
    [Theory]
    [InlineData(5, 64, 5)]
    [InlineData(10, 4, 4)]
    [InlineData(3, 0, 0)]
    public void A_burst_at_play_emits_its_count_by_the_end_of_the_frame_up_to_the_capacity(int count, int capacity, int live)
    {
        Scene scene = NewScene();
        ParticleEmitter emitter = Still(scene);
        emitter.Capacity = capacity;
        emitter.Bursts = [new ParticleBurst(0f, count)];

        emitter.Play();
        Assert.Equal(0, emitter.LiveCount);
        scene.RunFrame(Frame);

        Assert.Equal(live, emitter.Live.Length);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_at_their_time_and_again_each_loop()
    {
        Scene scene = NewScene();
        ParticleEmitter emitter = Still(scene);
        // A cycle is four frames long: the first emits 3, the third 1, and the fifth starts the
        // next cycle, which brings the count from 4 to 7.
        emitter.Duration = 0.5f;
        emitter.Bursts = [new ParticleBurst(0f, 3), new ParticleBurst(0.25f, 1)];
        emitter.Play();

        int[] seen = new int[9];
        for (int i = 0; i < seen.Length; i++)
        {
            scene.RunFrame(Frame);
            seen[i] = emitter.LiveCount;
        }

        // Frames cover [0, 1/8), [1/8, 1/4), ...: a burst falls into the frame its time starts.
        Assert.Equal([3, 3, 4, 4, 7, 7, 8, 8, 11], seen);
    }

    [Theory]
    [InlineData(true, 16, true)]
    [InlineData(false, 8, false)]
    public void A_steady_rate_emits_over_the_cycle_and_a_cycle_that_does_not_loop_ends_playing(bool looping, int live, bool playing)
    {
        Scene scene = NewScene();
        ParticleEmitter emitter = Still(scene);
        emitter.Looping = looping;
        emitter.Duration = 0.5f;
        // Two particles a frame: eight frames give 16 when looping, while a single cycle ends
        // after four frames with 8.
        emitter.RatePerSecond = 16f;
        emitter.Play();

        Run(scene, 8);

        Assert.Equal(live, emitter.LiveCount);
        Assert.Equal(playing, emitter.IsPlaying);
    }

    [Fact]
    public void Stop_halts_emission_while_live_particles_die_out()
    {
        Scene scene = NewScene();
        ParticleEmitter emitter = Still(scene);
        emitter.RatePerSecond = 8f;
        // At one particle a frame and a life of four frames, some are still alive when the emitter
        // stops.
        emitter.Lifetime = 0.5f;
        emitter.Play();
        Run(scene, 4);
        int before = emitter.LiveCount;

        emitter.Stop();
        scene.RunFrame(Frame);

        Assert.False(emitter.IsPlaying);
        Assert.True(emitter.IsAlive);
        // Particles may have died in this frame but none may have been added, so the earlier count
        // is the upper limit.
        Assert.InRange(emitter.LiveCount, 1, before);
        // Together with the frame above this outlasts the half-second lifetime, so even the
        // youngest particle is gone.
        Run(scene, 4);
        Assert.Equal(0, emitter.LiveCount);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void Play_restarts_the_cycle_and_Emit_adds_particles_without_playing()
    {
        Scene scene = NewScene();
        ParticleEmitter emitter = Still(scene);
        emitter.Bursts = [new ParticleBurst(0f, 2)];
        emitter.Looping = false;

        emitter.Emit(3);
        scene.RunFrame(Frame);
        Assert.Equal(3, emitter.LiveCount);
        Assert.False(emitter.IsPlaying);

        emitter.Play();
        scene.RunFrame(Frame);
        // Playing again fires the burst at time 0 once more and keeps what is alive: 3 emitted by
        // hand and two bursts of 2 make 7.
        emitter.Play();
        scene.RunFrame(Frame);
        Assert.Equal(7, emitter.LiveCount);
    }

    [Fact]
    public void Disabling_or_deactivating_stops_and_clears_and_only_enabled_emitters_are_listed()
    {
        Scene scene = NewScene();
        ParticleEmitter first = Still(scene, "First");
        ParticleEmitter second = Still(scene, "Second");
        foreach (ParticleEmitter emitter in (ReadOnlySpan<ParticleEmitter>)[first, second])
        {
            emitter.RatePerSecond = 8f;
            emitter.Play();
        }
        Run(scene, 2);

        first.Enabled = false;
        second.SceneObject.SetActive(false);

        // Checked before another frame runs, so leaving the list and clearing the particles must
        // happen at once.
        Assert.Empty(scene.System<ParticleRegistry>().Emitters);
        Assert.False(first.IsAlive);
        Assert.False(second.IsAlive);

        // Becoming active puts the emitter back on the list but does not resume playing; at 8 a
        // second, this frame would otherwise have added a particle.
        second.SceneObject.SetActive(true);
        scene.RunFrame(Frame);
        Assert.Equal([second], scene.System<ParticleRegistry>().Emitters);
        Assert.Equal(0, second.LiveCount);
    }

    [Fact]
    public void Effects_that_take_turns_share_buffers_so_a_first_play_allocates_nothing_once_one_is_spare()
    {
        Scene scene = NewScene();
        ParticleEmitter[] effects = [.. Enumerable.Range(0, 12).Select(i => Still(scene, $"Puff{i}"))];
        foreach (ParticleEmitter effect in effects)
        {
            // One frame of emission and two of life mean that an effect is over within the four
            // frames it is given, so its buffer can pass to the next.
            effect.Looping = false;
            effect.Duration = Frame;
            effect.Lifetime = 2f * Frame;
            effect.Bursts = [new ParticleBurst(0f, 5)];
        }
        // Counts go into an array made beforehand and are asserted after the loop, because
        // asserting inside it could allocate and spoil the measurement.
        var live = new int[effects.Length];
        long allocated = 0;

        // The first two fill the spares and run every path once; the others must find a buffer waiting.
        for (int i = 0; i < effects.Length; i++)
        {
            // This counter covers the current thread only, so tests running on other threads do
            // not disturb it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            effects[i].Play();
            scene.RunFrame(Frame);
            live[i] = effects[i].LiveCount;
            Run(scene, 3);
            if (i >= 2)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        Assert.All(live, count => Assert.Equal(5, count));
        Assert.All(effects, effect => Assert.False(effect.IsAlive));
        Assert.Equal(0, allocated);
    }
}
