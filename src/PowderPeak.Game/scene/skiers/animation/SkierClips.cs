using PowderPeak.Engine.Animation;

/// <summary>
/// The procedural clips of a skier figure (see <see cref="SkierBone"/> for the figure they expect).
/// Looping clips meet themselves at the wrap; clips that play once start and end in a pose the
/// next clip can fade from. Angles are degrees: +x tips a bone's far end forward for an upright
/// bone and backward for a hanging one, +y turns right, +z leans left.
/// </summary>
public static partial class SkierClips
{
    /// <summary>Standing: a slow sway, breathing and a look around.</summary>
    public static readonly AnimationClip Idle = Clip("Idle", 3f, static (t, pose) =>
    {
        pose.SetEuler(SkierBone.Spine, 1.5f * ClipMath.Wave(t, 2), 0f, 2f * ClipMath.Wave(t));
        pose.SetEuler(SkierBone.Head, 3f * ClipMath.Wave(t, 2, 0.25f), 14f * ClipMath.Wave(t), 0f);
        pose.SetEuler(SkierBone.ArmL, 3f * ClipMath.Wave(t, 2), 0f, -4f);
        pose.SetEuler(SkierBone.ArmR, 3f * ClipMath.Wave(t, 2), 0f, 4f);
        pose.HipsHeight = 1f + (0.006f * ClipMath.Wave(t, 2));
    });

    /// <summary>
    /// One stride of each leg, arms swinging against the legs, hips bobbing twice. A brisk cadence with long
    /// strides: a skier walks about 4.5 units a second, and a slower step would show its boots sliding over the snow.
    /// </summary>
    public static readonly AnimationClip Walk = Clip("Walk", 0.6f, static (t, pose) =>
    {
        float swing = ClipMath.Wave(t);
        pose.SetEuler(SkierBone.LegL, -34f * swing);
        pose.SetEuler(SkierBone.LegR, 34f * swing);
        pose.SetEuler(SkierBone.ArmL, 26f * swing, 0f, -3f);
        pose.SetEuler(SkierBone.ArmR, -26f * swing, 0f, 3f);
        pose.SetEuler(SkierBone.Spine, 4f, 5f * swing, 0f);
        pose.SetEuler(SkierBone.Head, -3f, -3f * swing, 0f);
        pose.HipsHeight = 1f - (0.02f * (0.5f + (0.5f * ClipMath.Wave(t, 2, 0.25f))));
    });

    /// <summary>
    /// Seated on a chair: legs forward and dangling, hands on the lap, looking about. The hips sit
    /// just above the figure's origin, so a figure placed on a seat point sits on it.
    /// </summary>
    public static readonly AnimationClip Sit = Clip("Sit", 4f, static (t, pose) =>
    {
        pose.HipsHeight = 0.12f;
        pose.SetEuler(SkierBone.LegL, -82f + (7f * ClipMath.Wave(t, 2)));
        pose.SetEuler(SkierBone.LegR, -82f + (7f * ClipMath.Wave(t, 2, 0.5f)));
        pose.SetEuler(SkierBone.Spine, -6f + (1.5f * ClipMath.Wave(t)), 0f, 0f);
        pose.SetEuler(SkierBone.Head, 4f, 20f * ClipMath.Wave(t), 0f);
        pose.SetEuler(SkierBone.ArmL, -38f, 0f, 6f);
        pose.SetEuler(SkierBone.ArmR, -38f, 0f, -6f);
        ClipMath.KeepSkisLevel(pose);
    });

    private static AnimationClip Clip(string name, float length, PoseSampler sampler) =>
        new(name, length, sampler, boneCount: SkierBone.Names.Length);
}
