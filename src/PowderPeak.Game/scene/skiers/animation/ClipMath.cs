using System.Numerics;
using PowderPeak.Engine.Animation;
using PowderPeak.Engine.Scenes;

/// <summary>Small shaping functions the procedural clips are written with; all take normalised time.</summary>
internal static class ClipMath
{
    /// <summary>A sine wave of <paramref name="cycles"/> whole periods over the clip, so a looping clip meets itself at the wrap.</summary>
    public static float Wave(float t, int cycles = 1, float phase = 0f) => MathF.Sin(MathF.Tau * ((t * cycles) + phase));

    /// <summary>0 before <paramref name="start"/>, 1 after <paramref name="end"/>, eased in between.</summary>
    public static float Ramp(float t, float start, float end)
    {
        float x = Math.Clamp((t - start) / (end - start), 0f, 1f);
        return x * x * (3f - (2f * x));
    }

    /// <summary>A hump: 0 at both ends, 1 in the middle of the span.</summary>
    public static float Arc(float t, float start = 0f, float end = 1f)
    {
        float x = Math.Clamp((t - start) / (end - start), 0f, 1f);
        return 4f * x * (1f - x);
    }

    public static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    public static Quaternion Euler(float x, float y = 0f, float z = 0f) => EulerAngles.ToQuaternion(new Vector3(x, y, z));

    /// <summary>Keeps a ski level with the hips while its leg swings: the inverse of the leg's rotation.</summary>
    public static void KeepSkisLevel(Pose pose)
    {
        pose[SkierBone.SkiL] = Quaternion.Inverse(pose[SkierBone.LegL]);
        pose[SkierBone.SkiR] = Quaternion.Inverse(pose[SkierBone.LegR]);
    }
}
