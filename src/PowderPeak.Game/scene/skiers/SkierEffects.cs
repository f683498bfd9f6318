using PowderPeak.Engine.Particles;
using PowderPeak.Engine.Scenes;

/// <summary>The skier's three effects, each on its own object below the particle controller's object.</summary>
public static class SkierEffects
{
    public static ParticleController Build(SceneObject root)
    {
        var holder = new SceneObject("Effects");
        holder.Transform.SetParent(root.Transform, keepWorldPose: false);
        ParticleController controller = holder.AddComponent<ParticleController>();
        controller.FallParticle = Effect(holder, "FallParticle");
        controller.DisappearParticle = Effect(holder, "DisappearParticle");
        controller.AppearParticle = Effect(holder, "AppearParticle");
        return controller;
    }

    private static ParticleEmitter Effect(SceneObject holder, string name)
    {
        var effect = new SceneObject(name);
        effect.Transform.SetParent(holder.Transform, keepWorldPose: false);
        effect.SetActive(false);
        return effect.AddComponent<ParticleEmitter>();
    }
}
