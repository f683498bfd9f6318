using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Particles;

/// <summary>
/// The scene's enabled particle emitters. It advances them last of the frame, after late updates
/// and destruction, so attached particles follow where their emitter ended up; the renderer reads
/// <see cref="Emitters"/> and never searches the scene.
/// </summary>
public sealed class ParticleRegistry : SceneSystem
{
    private readonly ComponentRegistry<ParticleEmitter> _emitters = new();
    private readonly Dictionary<int, Stack<Particle[]>> _spareBuffers = [];
    private int _created;

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters.Items;

    public override void EndOfFrame(Scene scene)
    {
        float deltaTime = scene.Clock.FrameDeltaTime;
        for (int i = 0; i < _emitters.Count; i++)
        {
            _emitters[i].Advance(deltaTime);
        }
    }

    public override void SceneCleared(Scene scene)
    {
        _emitters.Clear();
        _created = 0;
    }

    /// <summary>Counts emitters as they are created, so copies of one template draw different numbers, the same on every run.</summary>
    internal int NextOrdinal() => _created++;

    /// <summary>A buffer of <paramref name="capacity"/> particles, a spare one when there is one.</summary>
    internal Particle[] Rent(int capacity)
    {
        if (capacity == 0)
        {
            return [];
        }
        return _spareBuffers.TryGetValue(capacity, out Stack<Particle[]>? spares) && spares.TryPop(out Particle[]? buffer) ? buffer : new Particle[capacity];
    }

    /// <summary>Keeps <paramref name="buffer"/> for the next emitter of its size; its old particles are never read again.</summary>
    internal void Return(Particle[] buffer)
    {
        if (buffer.Length == 0)
        {
            return;
        }
        if (!_spareBuffers.TryGetValue(buffer.Length, out Stack<Particle[]>? spares))
        {
            spares = new Stack<Particle[]>();
            _spareBuffers.Add(buffer.Length, spares);
        }
        spares.Push(buffer);
    }

    internal void Add(ParticleEmitter emitter) => _emitters.Add(emitter);

    internal void Remove(ParticleEmitter emitter) => _emitters.Remove(emitter);
}
