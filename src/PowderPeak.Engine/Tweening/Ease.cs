namespace PowderPeak.Engine.Tweening;

/// <summary>
/// Easing curves as pure functions of a normalised time in [0, 1], giving 0 at 0 and 1 at 1 (Back and
/// Elastic overshoot in between). Only the In curves are written out: Out is In mirrored in time and
/// value, and InOut runs In over the first half and Out over the second.
/// </summary>
public static class Ease
{
    private const float BackOvershoot = 1.70158f;
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float BounceScale = 7.5625f;
    private const float BounceDivisor = 2.75f;

    /// <summary>The eased progress for normalised time <paramref name="t"/>, which is clamped to [0, 1].</summary>
    public static float Evaluate(Easing easing, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (easing == Easing.Linear)
        {
            return t;
        }
        int index = (int)easing - 1;
        var curve = (Curve)(index / 3);
        return (index % 3) switch
        {
            0 => In(curve, t),
            1 => 1f - In(curve, 1f - t),
            _ => t < 0.5f ? In(curve, 2f * t) / 2f : 1f - (In(curve, 2f - (2f * t)) / 2f),
        };
    }

    private static float In(Curve curve, float t) => curve switch
    {
        Curve.Quad => t * t,
        Curve.Cubic => t * t * t,
        Curve.Quart => t * t * t * t,
        Curve.Sine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Curve.Expo => t <= 0f ? 0f : MathF.Pow(2f, (10f * t) - 10f),
        Curve.Back => ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t),
        Curve.Elastic => ElasticIn(t),
        _ => 1f - BounceOut(1f - t),
    };

    private static float ElasticIn(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return t <= 0f ? 0f : 1f;
        }
        return -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((10f * t) - 10.75f) * ElasticPeriod);
    }

    // The bounce is easiest to state landing (as Out); its In is the mirror image.
    private static float BounceOut(float t)
    {
        if (t < 1f / BounceDivisor)
        {
            return BounceScale * t * t;
        }
        if (t < 2f / BounceDivisor)
        {
            t -= 1.5f / BounceDivisor;
            return (BounceScale * t * t) + 0.75f;
        }
        if (t < 2.5f / BounceDivisor)
        {
            t -= 2.25f / BounceDivisor;
            return (BounceScale * t * t) + 0.9375f;
        }
        t -= 2.625f / BounceDivisor;
        return (BounceScale * t * t) + 0.984375f;
    }

    private enum Curve
    {
        Quad,
        Cubic,
        Quart,
        Sine,
        Expo,
        Back,
        Elastic,
        Bounce,
    }
}
