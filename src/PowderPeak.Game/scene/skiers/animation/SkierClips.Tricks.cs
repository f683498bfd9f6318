using PowderPeak.Engine.Animation;

// Tricks jump from a skiing stance and land back in it, so they fade in and out of either style.
public static partial class SkierClips
{
    /// <summary>A jump with one full turn about the vertical, arms out for balance.</summary>
    public static readonly AnimationClip Spin360 = Clip("Spin360", 1.2f, static (t, pose) =>
    {
        float air = ClipMath.Arc(t, 0.05f, 0.95f);
        pose.HipsHeight = 0.9f + (0.55f * air);
        pose[SkierBone.Hips] = ClipMath.Euler(0f, 360f * ClipMath.Ramp(t, 0.12f, 0.88f), 0f);
        pose.SetEuler(SkierBone.Spine, 10f);
        pose.SetEuler(SkierBone.ArmL, -20f * air, 0f, -70f * air);
        pose.SetEuler(SkierBone.ArmR, -20f * air, 0f, 70f * air);
        pose.SetEuler(SkierBone.LegL, -25f * air);
        pose.SetEuler(SkierBone.LegR, -25f * air);
        ClipMath.KeepSkisLevel(pose);
    });

    /// <summary>A high jump with a full backward somersault, tucked at the top.</summary>
    public static readonly AnimationClip Backflip = Clip("Backflip", 1.4f, static (t, pose) =>
    {
        float air = ClipMath.Arc(t, 0.05f, 0.95f);
        float tuck = ClipMath.Arc(t, 0.2f, 0.8f);
        pose.HipsHeight = 0.9f + (0.9f * air);
        pose[SkierBone.Hips] = ClipMath.Euler(-360f * ClipMath.Ramp(t, 0.15f, 0.85f));
        pose.SetEuler(SkierBone.Spine, 30f * tuck);
        pose.SetEuler(SkierBone.Head, 20f * tuck);
        pose.SetEuler(SkierBone.ArmL, -70f * tuck, 0f, -10f * tuck);
        pose.SetEuler(SkierBone.ArmR, -70f * tuck, 0f, 10f * tuck);
        pose.SetEuler(SkierBone.LegL, -75f * tuck);
        pose.SetEuler(SkierBone.LegR, -75f * tuck);
        ClipMath.KeepSkisLevel(pose);
    });

    /// <summary>A jump with the skis pulled up and one hand grabbing a ski, the other arm thrown up.</summary>
    public static readonly AnimationClip Grab = Clip("Grab", 1.2f, static (t, pose) =>
    {
        float air = ClipMath.Arc(t, 0.05f, 0.95f);
        float hold = ClipMath.Arc(t, 0.15f, 0.85f);
        pose.HipsHeight = 0.9f + (0.6f * air);
        pose[SkierBone.Hips] = ClipMath.Euler(-10f * hold, 20f * hold, 12f * hold);
        pose.SetEuler(SkierBone.Spine, 35f * hold, 0f, -8f * hold);
        pose.SetEuler(SkierBone.Head, -20f * hold, -15f * hold, 0f);
        pose.SetEuler(SkierBone.ArmR, -45f * hold, 0f, -15f * hold);
        pose.SetEuler(SkierBone.ArmL, -30f * hold, 0f, -150f * hold);
        pose.SetEuler(SkierBone.LegL, -65f * hold);
        pose.SetEuler(SkierBone.LegR, -65f * hold);
        pose.SetEuler(SkierBone.Poles, 50f * hold);
        ClipMath.KeepSkisLevel(pose);
    });
}
