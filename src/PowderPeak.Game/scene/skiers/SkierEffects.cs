/*
 * Builds three particle emitters in code and hands them to one ParticleController on a holder
 * object under the skier's root. Build is the entry point: for each effect it has Effect create an
 * inactive child object with an emitter, then passes that emitter to Fall, Disappear or Appear,
 * which set the burst's motion, size and colours and return the same emitter. Each call makes new
 * emitters, while the colours are shared.
 */
using System.Numerics;
using PowderPeak.Engine.Particles;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;

/// <summary>
/// The skier's three effects, each on its own object below the particle controller's object: a spray of snow
/// when it falls, a puff when it vanishes in a merge and a shower of gold sparks when it appears. Each plays
/// one burst.
/// </summary>
public static class SkierEffects
{
    private static readonly Color Snow = Color.FromHex("#FFFFFF");
    // A touch of blue, so the spray reads against the snow it is thrown from.
    private static readonly Color Spray = Color.FromHex("#CFE2FF");
    /// <summary>
    /// The last two digits are a zero alpha, so particles that end on this colour fade out instead
    /// of popping.
    /// </summary>
    private static readonly Color SnowFaded = Color.FromHex("#DDEBFF00");
    private static readonly Color Gold = Color.FromHex("#FFD166");
    private static readonly Color Warm = Color.FromHex("#FFA62B");
    private static readonly Color Spark = Color.FromHex("#FFF4D600");

    public static ParticleController Build(SceneObject root)
    {
        var holder = new SceneObject("Effects");
        holder.Transform.SetParent(root.Transform, keepWorldPose: false);
        ParticleController controller = holder.AddComponent<ParticleController>();
        controller.FallParticle = Fall(Effect(holder, "FallParticle"));
        controller.DisappearParticle = Disappear(Effect(holder, "DisappearParticle"));
        controller.AppearParticle = Appear(Effect(holder, "AppearParticle"));
        return controller;
    }

    /// <summary>
    /// Gravity cancels the 2.6 upward speed after about 0.43 s (2.6 / 6, drag aside), inside the
    /// 0.7 s lifetime, so the spray rises and then drops back.
    /// </summary>
    private static ParticleEmitter Fall(ParticleEmitter spray)
    {
        BurstEffect.Configure(spray, count: 18, lifetime: 0.7f, variation: 0.25f);
        spray.StartVelocity = new Vector3(0f, 2.6f, 0f);
        spray.SpreadAngle = 70f;
        spray.SpeedVariation = 0.4f;
        spray.EmitRadius = 0.3f;
        spray.Gravity = new Vector3(0f, -6f, 0f);
        spray.Drag = 1f;
        spray.StartSize = 0.22f;
        spray.EndSize = 0.06f;
        spray.StartColor = Spray;
        spray.EndColor = SnowFaded;
        return spray;
    }

    private static ParticleEmitter Disappear(ParticleEmitter puff)
    {
        BurstEffect.Configure(puff, count: 22, lifetime: 0.55f, variation: 0.25f);
        puff.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        puff.StartVelocity = new Vector3(0f, 1.4f, 0f);
        puff.SpreadAngle = 90f;
        puff.SpeedVariation = 0.5f;
        puff.EmitRadius = 0.35f;
        // Positive Y pulls upward, so the puff keeps drifting up while drag slows it.
        puff.Gravity = new Vector3(0f, 0.8f, 0f);
        puff.Drag = 2f;
        puff.StartSize = 0.3f;
        puff.EndSize = 0.5f;
        puff.StartColor = Snow;
        puff.EndColor = SnowFaded;
        return puff;
    }

    private static ParticleEmitter Appear(ParticleEmitter sparks)
    {
        BurstEffect.Configure(sparks, count: 20, lifetime: 0.6f, variation: 0.25f);
        sparks.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        sparks.StartVelocity = new Vector3(0f, 3.2f, 0f);
        sparks.SpreadAngle = 45f;
        sparks.SpeedVariation = 0.35f;
        sparks.EmitRadius = 0.25f;
        // 3.2 / 4 gives 0.8 s to the top, longer than the nominal 0.6 s lifetime, so sparks
        // launched straight up fade while still rising.
        sparks.Gravity = new Vector3(0f, -4f, 0f);
        sparks.StartSize = 0.16f;
        sparks.EndSize = 0.02f;
        sparks.StartColorChoices = [Gold, Warm, Snow];
        sparks.EndColor = Spark;
        return sparks;
    }

    private static ParticleEmitter Effect(SceneObject holder, string name)
    {
        var effect = new SceneObject(name);
        effect.Transform.SetParent(holder.Transform, keepWorldPose: false);
        // Switched off before the emitter is added, so the emitter is configured while its object
        // is inactive.
        effect.SetActive(false);
        return effect.AddComponent<ParticleEmitter>();
    }
}
