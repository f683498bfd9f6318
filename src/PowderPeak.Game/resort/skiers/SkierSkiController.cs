using PowderPeak.Engine.Particles;
using PowderPeak.Engine.Scenes;

/// <summary>Marks a ski object; the skier shows and hides the skis itself.</summary>
public sealed class SkierSkiController : Component
{
    public ParticleEmitter? SkiingTrail;

    public void ChangeActivate(bool value)
    {
    }
}
