/*
 * Turns an emitter passed in by the caller into one of two repeating particle shows by overwriting
 * its settings. Each method first has BurstEffect set the timing, lifetime and capacity, then sets
 * motion, size and colour itself. Nothing here creates, starts or stops an emitter.
 */
using System.Numerics;
using PowderPeak.Engine.Particles;
using PowderPeak.Engine.Rendering;

/// <summary>The level-complete confetti and the level-fail drizzle over the resort; both repeat until the level changes.</summary>
public static class PlayFlowEffects
{
    private static readonly Color[] Confetti =
    [
        Color.FromHex("#E63946"), Color.FromHex("#FFD166"), Color.FromHex("#1F7AE0"), Color.FromHex("#2BB673"), Color.FromHex("#FFFFFF"),
    ];

    public static void Complete(ParticleEmitter confetti)
    {
        // Bursts overlap: a piece may live 1.6 × 1.2 = 1.92 s while a new burst comes every 0.6 s,
        // so Configure reserves ceil(3.2 + 1) = 5 bursts, 200 particles.
        BurstEffect.Configure(confetti, count: 40, lifetime: 1.6f, variation: 0.2f, repeatEvery: 0.6f);
        confetti.StartVelocity = new Vector3(0f, 7f, 0f);
        confetti.SpreadAngle = 40f;
        confetti.SpeedVariation = 0.3f;
        confetti.EmitRadius = 1.5f;
        confetti.Gravity = new Vector3(0f, -6f, 0f);
        confetti.Drag = 0.6f;
        confetti.StartSize = 0.28f;
        confetti.EndSize = 0.18f;
        confetti.StartColorChoices = Confetti;
        confetti.EndColor = new Color(1f, 1f, 1f, 0f);
    }

    public static void Fail(ParticleEmitter drizzle)
    {
        BurstEffect.Configure(drizzle, count: 20, lifetime: 1.2f, variation: 0.2f, repeatEvery: 0.8f);
        drizzle.StartVelocity = new Vector3(0f, 2f, 0f);
        drizzle.SpreadAngle = 80f;
        drizzle.EmitRadius = 2f;
        drizzle.Gravity = new Vector3(0f, -3f, 0f);
        drizzle.StartSize = 0.3f;
        drizzle.EndSize = 0.1f;
        drizzle.StartColor = Color.FromHex("#7D8FA8");
        // The start colour with zero alpha, so the drops fade without changing hue.
        drizzle.EndColor = Color.FromHex("#7D8FA800");
    }
}
