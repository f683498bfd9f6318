using PowderPeak.Engine.Animation;

// The two skiing styles: one pair of turns per loop, leaning into each turn.
public static partial class SkierClips
{
    /// <summary>Relaxed cruising: tall stance, gentle wide turns, poles trailing.</summary>
    public static readonly AnimationClip SkiCruise = Clip("SkiCruise", 2.4f, static (t, pose) =>
        SkiTurns(t, pose, crouch: 0.94f, lean: 11f, turn: 9f, forward: 12f, poleSwing: 6f));

    /// <summary>Sporty carving: low stance, deep lean and quick edge changes, poles planted on each turn.</summary>
    public static readonly AnimationClip SkiCarve = Clip("SkiCarve", 1.6f, static (t, pose) =>
        SkiTurns(t, pose, crouch: 0.86f, lean: 22f, turn: 15f, forward: 22f, poleSwing: 14f));

    private static void SkiTurns(float t, Pose pose, float crouch, float lean, float turn, float forward, float poleSwing)
    {
        float side = ClipMath.Wave(t);
        float edge = ClipMath.Wave(t, 2, 0.25f);
        pose.HipsHeight = crouch - (0.03f * (0.5f + (0.5f * edge)));
        pose[SkierBone.Hips] = ClipMath.Euler(0f, turn * ClipMath.Wave(t, 1, 0.25f), lean * side);
        // The upper body stays quieter than the hips (angulation), facing down the slope.
        pose.SetEuler(SkierBone.Spine, forward, -0.6f * turn * ClipMath.Wave(t, 1, 0.25f), -0.45f * lean * side);
        pose.SetEuler(SkierBone.Head, -0.5f * forward, 0f, 0.3f * lean * side);
        pose.SetEuler(SkierBone.ArmL, -32f + (poleSwing * side), 0f, -14f);
        pose.SetEuler(SkierBone.ArmR, -32f - (poleSwing * side), 0f, 14f);
        pose.SetEuler(SkierBone.LegL, -12f - (3f * side), 0f, 2f);
        pose.SetEuler(SkierBone.LegR, -12f + (3f * side), 0f, -2f);
        pose.SetEuler(SkierBone.Poles, 35f + (0.5f * poleSwing * edge));
        ClipMath.KeepSkisLevel(pose);
    }
}
