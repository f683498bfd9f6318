/*
 * Throws a fixed set of spark images out from their anchor point. Each play first stops a spark's
 * running tweens and resets it, then moves, shrinks and fades it over the same time; the end of
 * the fade hides it.
 */
using System.Numerics;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tweening;
using PowderPeak.Engine.UI;

/// <summary>A short burst of sparks flying out of a button when something is bought with it.</summary>
public sealed class PurchaseBurst : Component
{
    public const float Seconds = 0.45f;

    /// <summary>How far the sparks fly, in canvas units.</summary>
    public float Distance = 150f;

    public List<Image> Sparks = [];

    public void Play()
    {
        TweenSystem tweens = Scene.System<TweenSystem>();
        for (int i = 0; i < Sparks.Count; i++)
        {
            Image spark = Sparks[i];
            UIRect rect = spark.SceneObject.GetComponent<UIRect>()!;
            tweens.Kill(rect);
            tweens.Kill(spark);
            tweens.Kill(spark.Transform);
            // The random part fills only the first half of each spark's slice, so neighbours stay
            // apart: with 8 sparks, spark 2 flies between 90 and 112.5 degrees.
            float angle = (i + (0.5f * (float)Scene.Random.NextDouble())) * MathF.Tau / Sparks.Count;
            Vector2 direction = new(MathF.Cos(angle), MathF.Sin(angle));
            // Reach varies from 0.75 to 1.25 of the distance: 112.5 to 187.5 units at 150.
            float reach = Distance * (0.75f + (0.5f * (float)Scene.Random.NextDouble()));
            rect.AnchoredPosition = Vector2.Zero;
            spark.Transform.LocalScale = Vector3.One;
            spark.Alpha = 1f;
            spark.SceneObject.SetActive(true);
            tweens.Value(0f, reach, Seconds, d => rect.AnchoredPosition = direction * d, rect).SetEase(Easing.OutCubic);
            tweens.Scale(spark.Transform, 0.3f, Seconds).SetEase(Easing.InQuad);
            tweens.Fade(spark, 0f, Seconds).SetEase(Easing.InQuad).OnComplete(() => spark.SceneObject.SetActive(false));
        }
    }
}
