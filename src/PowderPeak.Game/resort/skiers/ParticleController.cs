/*
 * Plays a skier's particle effects, each of which may be missing. The disappear and appear effects
 * share one path that can unparent the emitter before playing it, while the fall effect unparents
 * this component's own object instead.
 */
using PowderPeak.Engine.Particles;
using PowderPeak.Engine.Scenes;

/// <summary>The skier's fall, disappear and appear effects; a detached effect outlives the skier.</summary>
public sealed class ParticleController : Component
{
    public ParticleEmitter? FallParticle;
    public ParticleEmitter? DisappearParticle;
    public ParticleEmitter? AppearParticle;

    public void PlayFallParticle(bool setParentNull)
    {
        if (setParentNull)
        {
            // Detaches this whole object, even when FallParticle is null; the world pose is kept
            // so the effect stays where the skier was.
            Transform.SetParent(null, keepWorldPose: true);
        }
        Play(FallParticle);
    }

    public void PlayDisappearParticle(bool setParentNull) => PlayDetachable(DisappearParticle, setParentNull);

    public void PlayAppearParticle(bool setParentNull) => PlayDetachable(AppearParticle, setParentNull);

    private static void PlayDetachable(ParticleEmitter? effect, bool setParentNull)
    {
        if (effect is not null && setParentNull)
        {
            effect.Transform.SetParent(null, keepWorldPose: true);
        }
        Play(effect);
    }

    private static void Play(ParticleEmitter? effect)
    {
        if (effect is not null)
        {
            // Activation comes first, so an emitter kept inactive is live when Play reaches it.
            effect.SceneObject.SetActive(true);
            effect.Play();
        }
    }
}
