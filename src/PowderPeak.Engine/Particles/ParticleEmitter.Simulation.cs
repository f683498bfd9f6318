/*
 * Steps one emitter through a frame: Advance ages and moves the live particles, asks AdvanceCycle
 * how many emissions fall due, spawns them, then writes the world positions the renderer reads.
 * Live particles fill the front of the particle buffer, up to the live count, and both removal and
 * spawning keep that range gapless. Because spawning follows simulation, a new particle is first
 * shown at age 0, exactly where it was emitted.
 */
using System.Numerics;
using PowderPeak.Engine.Rendering;

namespace PowderPeak.Engine.Particles;

// Simulation: age and move the live particles, then emit what falls due in this frame.
public sealed partial class ParticleEmitter
{
    // A tiny looping cycle must not fire its bursts without end in one long frame.
    private const int MaximumCyclesPerFrame = 4;

    internal void Advance(float deltaTime)
    {
        if (_liveCount == 0 && _pendingEmits == 0 && !IsPlaying)
        {
            ReleaseBuffer();
            return;
        }
        Vector3 origin = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        bool attached = Space == ParticleSpace.Attached;
        // Gravity pulls down in the world, so an attached particle feels it in the emitter's turned axes.
        Vector3 gravity = attached ? Vector3.Transform(Gravity, Quaternion.Inverse(rotation)) : Gravity;
        Simulate(deltaTime, gravity);

        int due = _pendingEmits + (IsPlaying ? AdvanceCycle(deltaTime) : 0);
        _pendingEmits = 0;
        // With no positive lifetime, due particles are discarded rather than kept for later, since
        // the pending count is already cleared.
        if (Lifetime > 0f)
        {
            for (int i = 0; i < due && _liveCount < _particles.Length; i++)
            {
                Spawn(origin, rotation, attached);
            }
        }

        // Runs after spawning so that new particles get a position too; attached ones are placed
        // afresh from the emitter's current transform.
        for (int i = 0; i < _liveCount; i++)
        {
            ref Particle particle = ref _particles[i];
            particle.Position = attached ? origin + Vector3.Transform(particle.SimulatedPosition, rotation) : particle.SimulatedPosition;
        }
    }

    private void Simulate(float deltaTime, Vector3 gravity)
    {
        // The clamp stops strong drag from reversing motion: Drag 20 over 0.1 s would give -1, and
        // gives 0 instead.
        float keep = Math.Clamp(1f - (Drag * deltaTime), 0f, 1f);
        int i = 0;
        while (i < _liveCount)
        {
            ref Particle particle = ref _particles[i];
            float age = particle.Age + deltaTime;
            if (age >= particle.Lifetime)
            {
                // The last live particle fills the gap, and i stays put so that the moved one is
                // still simulated this frame.
                _liveCount--;
                particle = _particles[_liveCount];
                continue;
            }
            Vector3 velocity = (particle.Velocity + (gravity * deltaTime)) * keep;
            particle.Age = age;
            particle.Velocity = velocity;
            particle.SimulatedPosition += velocity * deltaTime;
            float life = age / particle.Lifetime;
            particle.Size = (StartSize + ((EndSize - StartSize) * life)) * particle.SizeFactor;
            particle.Color = Color.Lerp(particle.StartColor, EndColor, life);
            i++;
        }
    }

    /// <summary>Moves the play time on by a frame and returns how many particles its bursts and rate emit.</summary>
    private int AdvanceCycle(float deltaTime)
    {
        float duration = MathF.Max(Duration, MinimumDuration);
        float start = _playTime;
        float end = _playTime + deltaTime;
        int due = 0;
        float emittingSeconds = 0f;
        for (int cycle = 0; ; cycle++)
        {
            // With a duration of 1, a play time of 0.9 and a 0.3 s frame, the passes cover 0.9 to
            // 1 and then 0 to 0.2.
            float cycleEnd = MathF.Min(end, duration);
            due += BurstsBetween(start, cycleEnd);
            emittingSeconds += cycleEnd - start;
            if (end < duration || !Looping || cycle + 1 >= MaximumCyclesPerFrame)
            {
                break;
            }
            end -= duration;
            start = 0f;
        }

        if (Looping)
        {
            // The remainder also drops whole cycles beyond the cap; they emit nothing.
            _playTime = end % duration;
        }
        else if (end >= duration)
        {
            _playTime = duration;
            IsPlaying = false;
        }
        else
        {
            _playTime = end;
        }

        // Fractions carry over: 10 per second in 0.25 s frames emits 2, then 3.
        _rateCarry += MathF.Max(0f, RatePerSecond) * emittingSeconds;
        int steady = (int)_rateCarry;
        _rateCarry -= steady;
        return due + steady;
    }

    private int BurstsBetween(float start, float end)
    {
        int count = 0;
        ParticleBurst[] bursts = Bursts;
        for (int i = 0; i < bursts.Length; i++)
        {
            // The half-open range fires a burst on a frame boundary once; a zero-length frame
            // fires none.
            if (bursts[i].Time >= start && bursts[i].Time < end)
            {
                count += Math.Max(0, bursts[i].Count);
            }
        }
        return count;
    }

    private void Spawn(Vector3 origin, Quaternion rotation, bool attached)
    {
        // Drawn by reference, so each draw advances the emitter's own state; a copy would repeat
        // the same numbers for every particle.
        ref ParticleDice dice = ref _dice;
        float lifetime = Lifetime * (1f - (Math.Clamp(LifetimeVariation, 0f, 1f) * dice.Fraction()));
        Vector3 offset = ParticleSampling.InBall(ref dice, EmitRadius);
        float baseSpeed = StartVelocity.Length();
        float speed = baseSpeed * (1f - (Math.Clamp(SpeedVariation, 0f, 1f) * dice.Fraction()));
        // The check avoids dividing by zero when normalizing the start velocity.
        Vector3 velocity = baseSpeed > 0f ? ParticleSampling.InCone(ref dice, StartVelocity / baseSpeed, SpreadAngle) * speed : Vector3.Zero;
        float sizeFactor = 1f - (Math.Clamp(SizeVariation, 0f, 1f) * dice.Fraction());
        Color startColor = StartColorChoices.Length > 0 ? StartColorChoices[dice.Below(StartColorChoices.Length)] : StartColor;
        _particles[_liveCount++] = new Particle
        {
            SimulatedPosition = attached ? offset : origin + offset,
            Velocity = attached ? velocity : Vector3.Transform(velocity, rotation),
            Lifetime = MathF.Max(lifetime, float.Epsilon),
            SizeFactor = sizeFactor,
            StartColor = startColor,
            Size = StartSize * sizeFactor,
            Color = startColor,
        };
    }
}
