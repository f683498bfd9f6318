using System.Numerics;
using PowderPeak.Engine.Particles;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tests.Scenes;

namespace PowderPeak.Engine.Tests.Particles;

internal static class ParticleFixture
{
    // A power of two, so ages and play times add up exactly.
    public const float Frame = 0.125f;

    /// <summary>A still emitter at the origin: particles appear on it and stay put until a test gives them motion.</summary>
    public static ParticleEmitter Still(Scene scene, string name = "Effect")
    {
        ParticleEmitter emitter = scene.CreateObject(name).AddComponent<ParticleEmitter>();
        emitter.StartVelocity = Vector3.Zero;
        emitter.Gravity = Vector3.Zero;
        emitter.Lifetime = 10f;
        return emitter;
    }

    public static Scene NewScene() => TestScenes.Empty();

    public static void Run(Scene scene, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            scene.RunFrame(Frame);
        }
    }
}
