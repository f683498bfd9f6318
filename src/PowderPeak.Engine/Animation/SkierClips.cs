namespace PowderPeak.Engine.Animation;

/// <summary>
/// The procedural clips of a skier figure (see <see cref="Rig"/> for the figure they expect).
/// Looping clips meet themselves at the wrap; clips that play once start and end in a pose the
/// next clip can fade from. Angles are degrees: +x tips a bone's far end forward for an upright
/// bone and backward for a hanging one, +y turns right, +z leans left.
/// </summary>
public static partial class SkierClips
{
    /// <summary>Standing: a slow sway, breathing and a look around.</summary>
    public static readonly AnimationClip Idle = new("Idle", 3f, static (t, pose) =>
    {
        pose.SetEuler(RigBone.Spine, 1.5f * ClipMath.Wave(t, 2), 0f, 2f * ClipMath.Wave(t));
        pose.SetEuler(RigBone.Head, 3f * ClipMath.Wave(t, 2, 0.25f), 14f * ClipMath.Wave(t), 0f);
        pose.SetEuler(RigBone.ArmL, 3f * ClipMath.Wave(t, 2), 0f, -4f);
        pose.SetEuler(RigBone.ArmR, 3f * ClipMath.Wave(t, 2), 0f, 4f);
        pose.HipsHeight = 1f + (0.006f * ClipMath.Wave(t, 2));
    });

    /// <summary>One stride of each leg, arms swinging against the legs, hips bobbing twice.</summary>
    public static readonly AnimationClip Walk = new("Walk", 1f, static (t, pose) =>
    {
        float swing = ClipMath.Wave(t);
        pose.SetEuler(RigBone.LegL, -28f * swing);
        pose.SetEuler(RigBone.LegR, 28f * swing);
        pose.SetEuler(RigBone.ArmL, 22f * swing, 0f, -3f);
        pose.SetEuler(RigBone.ArmR, -22f * swing, 0f, 3f);
        pose.SetEuler(RigBone.Spine, 4f, 5f * swing, 0f);
        pose.SetEuler(RigBone.Head, -3f, -3f * swing, 0f);
        pose.HipsHeight = 1f - (0.02f * (0.5f + (0.5f * ClipMath.Wave(t, 2, 0.25f))));
    });

    /// <summary>
    /// Seated on a chair: legs forward and dangling, hands on the lap, looking about. The hips sit
    /// just above the figure's origin, so a figure placed on a seat point sits on it.
    /// </summary>
    public static readonly AnimationClip Sit = new("Sit", 4f, static (t, pose) =>
    {
        pose.HipsHeight = 0.12f;
        pose.SetEuler(RigBone.LegL, -82f + (7f * ClipMath.Wave(t, 2)));
        pose.SetEuler(RigBone.LegR, -82f + (7f * ClipMath.Wave(t, 2, 0.5f)));
        pose.SetEuler(RigBone.Spine, -6f + (1.5f * ClipMath.Wave(t)), 0f, 0f);
        pose.SetEuler(RigBone.Head, 4f, 20f * ClipMath.Wave(t), 0f);
        pose.SetEuler(RigBone.ArmL, -38f, 0f, 6f);
        pose.SetEuler(RigBone.ArmR, -38f, 0f, -6f);
        ClipMath.KeepSkisLevel(pose);
    });
}
