using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Particles;

// Temporary stand-in until the particle service lands.
public sealed class ParticleEmitter : Component
{
    public bool IsPlaying { get; private set; }

    public void Play() => IsPlaying = true;
}
