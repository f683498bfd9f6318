/*
 * Answers each press on the resort with a ring that grows and fades at the pressed point. Rings
 * are taken in turn from a fixed list, so a press that comes round to a ring still playing
 * restarts it.
 */
using System.Numerics;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tweening;
using PowderPeak.Engine.UI;

/// <summary>A ring that swells and fades where the player tapped the resort; a few rings are reused in turn.</summary>
public sealed class TapPulse : Component
{
    public const float Seconds = 0.35f;

    public Canvas? Canvas;
    public List<Image> Rings = [];

    private int _next;

    public void Show(Vector2 screenPosition)
    {
        if (Rings.Count == 0 || Canvas is null)
        {
            return;
        }
        Image ring = Rings[_next];
        _next = (_next + 1) % Rings.Count;
        TweenSystem tweens = Scene.System<TweenSystem>();
        // The fade is owned by the ring and the growth runs on its transform, hence two kills. A
        // leftover fade would keep writing opacity and hide the ring partway through its new
        // pulse.
        tweens.Kill(ring);
        tweens.Kill(ring.Transform);
        // Screen pixels become canvas units: at scale 2, a tap at (300, 100) lands at (150, 50).
        float scale = Canvas.ScaleFor(Scene.Input.ScreenSize);
        ring.SceneObject.GetComponent<UIRect>()!.AnchoredPosition = screenPosition / scale;
        ring.Transform.LocalScale = new Vector3(0.35f);
        ring.SceneObject.SetActive(true);
        tweens.Scale(ring.Transform, 1.5f, Seconds).SetEase(Easing.OutCubic);
        tweens.Value(1f, 0f, Seconds, a => SetOpacity(ring, a), ring).SetEase(Easing.InQuad).OnComplete(() => ring.SceneObject.SetActive(false));
    }

    // The rim fades with the soft fill inside it.
    private static void SetOpacity(Image ring, float opacity)
    {
        ring.Alpha = 0.35f * opacity;
        ring.OutlineColor = ring.OutlineColor with { A = opacity };
    }

    protected override void OnStart() => ClickManager.Instance?.OnResortPressed.AddListener(Show);

    protected override void OnDestroy() => ClickManager.Instance?.OnResortPressed.RemoveListener(Show);
}
