/*
 * Checks how particles age, move, fade and draw their random values, by stepping a scene in frames
 * of 0.125 seconds and reading the emitter's live particles. A test queues particles with Emit or
 * Play, then runs one frame that brings them out at age zero, so ageing and motion count only from
 * the frame after that. All tests but the template one start from Still, which removes start
 * velocity and gravity, so a change in a particle comes from what the test itself set.
 */
using System.Numerics;
using PowderPeak.Engine.Particles;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using static PowderPeak.Engine.Tests.Particles.ParticleFixture;

namespace PowderPeak.Engine.Tests.Particles;

public sealed class ParticleMotionTests
{
    [Fact]
    public void A_particle_dies_on_the_frame_its_age_reaches_its_lifetime()
    {
        Scene scene = NewScene();
        ParticleEmitter emitter = Still(scene);
        emitter.Lifetime = 0.5f;
        // Variation shortens lifetimes only: with 0.5 of 0.5 seconds they fall between 0.25 and
        // 0.5.
        emitter.LifetimeVariation = 0.5f;
        emitter.Bursts = [new ParticleBurst(0f, 20)];
        emitter.Looping = false;
        emitter.Play();

        scene.RunFrame(Frame);
        Assert.All(emitter.Live.ToArray(), p => Assert.InRange(p.Lifetime, 0.25f, 0.5f));
        // Ages are now 0.375, so the check below needs at least one of the twenty draws to exceed
        // that. One more frame brings the age to 0.5, the longest lifetime possible, and none may
        // survive it.
        Run(scene, 3);
        Assert.True(emitter.LiveCount > 0);
        scene.RunFrame(Frame);
        Assert.Equal(0, emitter.LiveCount);
    }

    [Theory]
    [InlineData(ParticleSpace.World)]
    [InlineData(ParticleSpace.Attached)]
    public void Gravity_pulls_down_in_the_world_even_for_particles_of_a_turned_attached_emitter(ParticleSpace space)
    {
        Scene scene = NewScene();
        ParticleEmitter emitter = Still(scene);
        emitter.Space = space;
        emitter.Gravity = new Vector3(0f, -8f, 0f);
        // A half turn about x points the emitter's own y axis down. Gravity applied in emitter
        // space would therefore lift an attached particle to +1.25 instead of dropping it to
        // -1.25.
        emitter.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        emitter.Emit(1);
        scene.RunFrame(Frame);

        Run(scene, 4);

        Particle particle = emitter.Live[0];
        // Four steps of semi-implicit Euler: v = g t, y = -8 * (1 + 2 + 3 + 4) / 64.
        Assert.Equal(-1.25f, particle.Position.Y, 1e-4f);
        Assert.Equal(0f, particle.Position.X, 1e-4f);
        Assert.Equal(0f, particle.Position.Z, 1e-4f);
    }

    [Theory]
    [InlineData(ParticleSpace.World, 0f)]
    [InlineData(ParticleSpace.Attached, 5f)]
    public void Attached_particles_move_with_their_emitter_and_world_particles_stay_where_they_were_emitted(ParticleSpace space, float x)
    {
        Scene scene = NewScene();
        SceneObject skier = scene.CreateObject("Skier");
        ParticleEmitter emitter = Still(scene);
        emitter.Transform.SetParent(skier.Transform);
        emitter.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        emitter.Space = space;
        emitter.Emit(1);
        scene.RunFrame(Frame);

        // The particle must already be out before the parent moves. Live reports world positions
        // in both spaces, so the attached particle reads (5, 1, 0) and the other keeps (0, 1, 0).
        skier.Transform.Position = new Vector3(5f, 0f, 0f);
        scene.RunFrame(Frame);

        Assert.Equal(new Vector3(x, 1f, 0f), emitter.Live[0].Position);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(30f, 0.5f)]
    [InlineData(180f, 0.9f)]
    public void Start_velocity_strays_within_the_spread_angle_and_loses_at_most_the_speed_variation(float spread, float speedVariation)
    {
        Scene scene = NewScene();
        ParticleEmitter emitter = Still(scene);
        emitter.StartVelocity = new Vector3(0f, 0f, 4f);
        emitter.SpreadAngle = spread;
        emitter.SpeedVariation = speedVariation;
        // The emitter faces +x, so its own +z is the world's -x.
        emitter.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        emitter.Emit(200);
        scene.RunFrame(Frame);

        Vector3 axis = new(-1f, 0f, 0f);
        // The small margin absorbs rounding. At 30 degrees the cosine must be at least about
        // 0.866, while at 180 degrees the limit is below -1 and any direction passes.
        float cosLimit = MathF.Cos(spread * MathF.PI / 180f) - 1e-4f;
        Assert.All(emitter.Live.ToArray(), p =>
        {
            Assert.InRange(p.Velocity.Length(), (4f * (1f - speedVariation)) - 1e-4f, 4f + 1e-4f);
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), axis) >= cosLimit);
        });
        // An emitter that ignored its spread would pass the limits above, so at least one of the
        // 200 particles must stray more than about 8 degrees from the axis.
        if (spread > 0f)
        {
            Assert.Contains(emitter.Live.ToArray(), p => Vector3.Dot(Vector3.Normalize(p.Velocity), axis) < 0.99f);
        }
    }

    [Fact]
    public void Size_and_colour_move_from_start_to_end_over_a_particles_life()
    {
        Scene scene = NewScene();
        ParticleEmitter emitter = Still(scene);
        emitter.Lifetime = 0.5f;
        emitter.StartSize = 1f;
        emitter.EndSize = 0f;
        emitter.StartColor = new Color(1f, 0f, 0f);
        emitter.EndColor = new Color(0f, 0f, 1f, 0f);
        emitter.Emit(1);
        scene.RunFrame(Frame);
        Assert.Equal(1f, emitter.Live[0].Size);

        Run(scene, 2);

        Particle particle = emitter.Live[0];
        // Two frames after emission the age is 0.25 of 0.5 seconds. The start alpha defaults to 1,
        // so alpha is halved along with the colour channels.
        Assert.Equal(0.5f, particle.NormalizedAge);
        Assert.Equal(0.5f, particle.Size);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), particle.Color);
    }

    [Fact]
    public void Random_draws_repeat_with_the_scene_but_differ_between_copies_of_one_template()
    {
        SceneObject template = new("Puff");
        ParticleEmitter design = template.AddComponent<ParticleEmitter>();
        design.Seed = 7;
        design.SpreadAngle = 90f;
        design.Bursts = [new ParticleBurst(0f, 4)];

        // Each call adds another copy to the given scene, so the order of calls decides which
        // draws a copy gets.
        Vector3[] Velocities(Scene scene)
        {
            ParticleEmitter copy = scene.Instantiate(template).GetComponent<ParticleEmitter>()!;
            copy.Play();
            scene.RunFrame(Frame);
            return [.. copy.Live.ToArray().Select(p => p.Velocity)];
        }

        // The first copy in each of two fresh scenes must match, while the second copy in the same
        // scene must differ although it shares seed 7.
        Scene first = NewScene();
        Scene second = NewScene();
        Vector3[] a = Velocities(first);
        Vector3[] b = Velocities(second);
        Vector3[] c = Velocities(second);

        Assert.Equal(4, a.Length);
        Assert.Equal(a, b);
        Assert.NotEqual(b, c);
        Assert.Empty(design.Live.ToArray());
    }
}
