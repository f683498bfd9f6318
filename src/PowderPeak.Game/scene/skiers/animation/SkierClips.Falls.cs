using PowderPeak.Engine.Animation;

// A fall is a tumble that ends lying face down and a get-up that starts from that pose; a late
// fall first fights for balance for as long as the skier slides on before going down.
public static partial class SkierClips
{
    private const float LyingPitch = 88f;
    private const float LyingHeight = 0.22f;

    /// <summary>Skis on off balance: arms windmilling, the body rocking wider and settling again just before it tips into the tumble.</summary>
    public static readonly AnimationClip Wobble = Clip("Wobble", 1.5f, static (t, pose) =>
    {
        float grow = ClipMath.Arc(t);
        float rock = ClipMath.Wave(t, 3) * grow;
        pose.HipsHeight = 0.9f - (0.05f * grow);
        pose[SkierBone.Hips] = ClipMath.Euler(0f, 6f * rock, 14f * rock);
        pose.SetEuler(SkierBone.Spine, -15f * grow, 0f, -10f * rock);
        pose.SetEuler(SkierBone.Head, 10f * grow, 0f, 6f * rock);
        // The arms circle in opposition, a full turn every third of the clip.
        pose.SetEuler(SkierBone.ArmL, -90f * grow * (1f + ClipMath.Wave(t, 3)), 0f, -30f * grow);
        pose.SetEuler(SkierBone.ArmR, -90f * grow * (1f + ClipMath.Wave(t, 3, 0.5f)), 0f, 30f * grow);
        pose.SetEuler(SkierBone.LegL, -12f - (8f * rock), 0f, 4f * grow);
        pose.SetEuler(SkierBone.LegR, -12f + (8f * rock), 0f, -4f * grow);
        pose.SetEuler(SkierBone.Poles, 40f * grow);
        ClipMath.KeepSkisLevel(pose);
    });

    /// <summary>Catches an edge, pitches forward, rolls over once sideways and lands face down, arms out.</summary>
    public static readonly AnimationClip Tumble = Clip("Tumble", 1.2f, static (t, pose) =>
    {
        float trip = ClipMath.Ramp(t, 0f, 0.35f);
        float roll = ClipMath.Ramp(t, 0.3f, 0.75f) * 360f;
        float settle = ClipMath.Ramp(t, 0.7f, 1f);
        float pitch = ClipMath.Lerp(0f, 70f, trip) + ((LyingPitch - 70f) * ClipMath.Ramp(t, 0.35f, 0.8f));
        pose[SkierBone.Hips] = ClipMath.Euler(pitch, 0f, roll);
        pose.HipsHeight = ClipMath.Lerp(ClipMath.Lerp(1f, 0.6f, trip), LyingHeight, ClipMath.Ramp(t, 0.3f, 0.8f));
        float flail = 40f * ClipMath.Wave(t, 3) * (1f - settle);
        pose.SetEuler(SkierBone.ArmL, ClipMath.Lerp(-150f * trip, -90f, settle) + flail, 0f, ClipMath.Lerp(0f, -60f, settle));
        pose.SetEuler(SkierBone.ArmR, ClipMath.Lerp(-150f * trip, -90f, settle) - flail, 0f, ClipMath.Lerp(0f, 60f, settle));
        pose.SetEuler(SkierBone.LegL, 25f * ClipMath.Arc(t, 0.2f, 0.8f), 0f, ClipMath.Lerp(0f, -12f, settle));
        pose.SetEuler(SkierBone.LegR, -20f * ClipMath.Arc(t, 0.2f, 0.8f), 0f, ClipMath.Lerp(0f, 12f, settle));
        pose.SetEuler(SkierBone.Head, -30f * settle);
        pose.SetEuler(SkierBone.Poles, 60f * ClipMath.Arc(t));
        ClipMath.KeepSkisLevel(pose);
    });

    /// <summary>From face down: pushes up on the arms, gets the skis under the body and stands up straight.</summary>
    public static readonly AnimationClip GetUp = Clip("GetUp", 1f, static (t, pose) =>
    {
        float push = ClipMath.Ramp(t, 0f, 0.5f);
        float stand = ClipMath.Ramp(t, 0.45f, 1f);
        pose[SkierBone.Hips] = ClipMath.Euler(ClipMath.Lerp(ClipMath.Lerp(LyingPitch, 45f, push), 0f, stand));
        pose.HipsHeight = ClipMath.Lerp(ClipMath.Lerp(LyingHeight, 0.55f, push), 1f, stand);
        float armPitch = ClipMath.Lerp(ClipMath.Lerp(-90f, -60f, push), 0f, stand);
        pose.SetEuler(SkierBone.ArmL, armPitch, 0f, ClipMath.Lerp(-60f, -10f, push) * (1f - stand));
        pose.SetEuler(SkierBone.ArmR, armPitch, 0f, ClipMath.Lerp(60f, 10f, push) * (1f - stand));
        float legPitch = -50f * ClipMath.Arc(t, 0.2f, 1f);
        pose.SetEuler(SkierBone.LegL, legPitch, 0f, -12f * (1f - push));
        pose.SetEuler(SkierBone.LegR, legPitch, 0f, 12f * (1f - push));
        pose.SetEuler(SkierBone.Head, -30f * (1f - push));
        ClipMath.KeepSkisLevel(pose);
    });
}
