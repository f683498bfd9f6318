using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Particles;

/// <summary>
/// A particle effect at its object: while playing it emits its <see cref="Bursts"/> and a steady
/// <see cref="RatePerSecond"/> over each cycle of <see cref="Duration"/> (again and again while
/// <see cref="Looping"/>, else once). Particles fly from the emitter's position within a cone around
/// <see cref="StartVelocity"/>, fall with <see cref="Gravity"/>, and fade in size and colour from
/// start to end values until their lifetime is over. They live in a buffer of <see cref="Capacity"/>
/// taken on play from the registry's spares and handed back once nothing lives; when it is full, new
/// particles are dropped. The <see cref="ParticleRegistry"/> advances the emitter at the end of every
/// frame by the scaled frame time; a disabled or inactive emitter stops and shows nothing.
/// </summary>
public sealed partial class ParticleEmitter : Component, IRegistryEntry
{
    /// <summary>The shortest cycle; a shorter <see cref="Duration"/> counts as this long.</summary>
    public const float MinimumDuration = 0.01f;

    public int Capacity = 64;

    public ParticleSpace Space = ParticleSpace.World;

    /// <summary>Seconds of one play cycle: emission ends after it unless <see cref="Looping"/>.</summary>
    public float Duration = 1f;

    /// <summary>Plays cycle after cycle until stopped; an effect meant to fire once turns this off.</summary>
    public bool Looping = true;

    /// <summary>Starts playing whenever the emitter becomes enabled and active.</summary>
    public bool PlayOnEnable;

    /// <summary>Bursts at times within [0, <see cref="Duration"/>) of each cycle.</summary>
    public ParticleBurst[] Bursts = [];

    public float RatePerSecond;

    /// <summary>Seconds a particle lives; each lives between (1 - <see cref="LifetimeVariation"/>) times that and that.</summary>
    public float Lifetime = 1f;

    public float LifetimeVariation;

    /// <summary>Velocity at emission, in the emitter's own axes; its direction is the axis of the spread cone.</summary>
    public Vector3 StartVelocity = new(0f, 2f, 0f);

    /// <summary>Degrees a particle's direction may stray from <see cref="StartVelocity"/>; 180 sends them every way.</summary>
    public float SpreadAngle = 25f;

    /// <summary>Fraction of the start speed a particle may lose at random (0 to 1).</summary>
    public float SpeedVariation;

    /// <summary>Radius of the ball around the emitter where particles appear.</summary>
    public float EmitRadius;

    /// <summary>Acceleration in world units per second squared, in world axes.</summary>
    public Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>Fraction of its velocity a particle loses per second (0 none).</summary>
    public float Drag;

    public float StartSize = 0.2f;

    public float EndSize = 0.2f;

    /// <summary>Fraction of its size a particle may lose at random (0 to 1), kept over its life.</summary>
    public float SizeVariation;

    public Color StartColor = Color.White;

    public Color EndColor = Color.White;

    /// <summary>When not empty, each particle starts with one of these at random instead of <see cref="StartColor"/>.</summary>
    public Color[] StartColorChoices = [];

    /// <summary>Seeds the emitter's random numbers together with the order the scene created it in.</summary>
    public int Seed;

    private Particle[] _particles = [];
    private int _liveCount;
    private ParticleDice _dice;
    private bool _seeded;
    private int _ordinal;
    private float _playTime;
    private float _rateCarry;
    private int _pendingEmits;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> or the end of a cycle that does not loop.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while playing or while any particle still lives.</summary>
    public bool IsAlive => IsPlaying || _liveCount > 0;

    /// <summary>The live particles, in no particular order; valid until the emitter next advances.</summary>
    public ReadOnlySpan<Particle> Live => new(_particles, 0, _liveCount);

    public int LiveCount => _liveCount;

    /// <summary>Seconds into the current cycle.</summary>
    public float PlayTime => _playTime;

    int IRegistryEntry.RegistryIndex { get; set; }

    /// <summary>Starts a cycle from its beginning (again, if already playing); particles already live keep going.</summary>
    public void Play()
    {
        EnsureBuffer();
        IsPlaying = true;
        _playTime = 0f;
        _rateCarry = 0f;
    }

    /// <summary>Ends emission; particles already live fly on and die out.</summary>
    public void Stop()
    {
        IsPlaying = false;
        _pendingEmits = 0;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        _liveCount = 0;
        ReleaseBuffer();
    }

    /// <summary>Emits <paramref name="count"/> more particles when the emitter next advances, playing or not.</summary>
    public void Emit(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        EnsureBuffer();
        _pendingEmits += count;
    }

    protected internal override void OnCreate() => _ordinal = Scene.System<ParticleRegistry>().NextOrdinal();

    protected internal override void OnEnable()
    {
        Scene.System<ParticleRegistry>().Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        Scene.System<ParticleRegistry>().Remove(this);
        Stop();
        Clear();
    }

    private void EnsureBuffer()
    {
        ArgumentOutOfRangeException.ThrowIfNegative(Capacity);
        if (!_seeded)
        {
            _dice = new ParticleDice(unchecked((Seed * 397) ^ _ordinal));
            _seeded = true;
        }
        if (_particles.Length != Capacity)
        {
            ParticleRegistry registry = Scene.System<ParticleRegistry>();
            Particle[] resized = registry.Rent(Capacity);
            _liveCount = Math.Min(_liveCount, Capacity);
            Array.Copy(_particles, resized, _liveCount);
            registry.Return(_particles);
            _particles = resized;
        }
    }

    // An emitter with nothing alive hands its buffer back, so a crowd whose effects take turns shares a few buffers.
    private void ReleaseBuffer()
    {
        if (_particles.Length > 0 && _liveCount == 0 && _pendingEmits == 0 && !IsPlaying)
        {
            Scene.System<ParticleRegistry>().Return(_particles);
            _particles = [];
        }
    }
}
