using System.Globalization;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tweening;
using PowderPeak.Engine.UI;

/// <summary>Shows the game speed multiplier ("×1.8") while taps have the resort running faster than its resting pace.</summary>
public sealed class SpeedBadge : Component
{
    private const int MaximumTenths = 100;

    // Every text the badge can show, made once: the figure changes most frames while it sinks.
    private static readonly string[] Texts = BuildTexts();

    public SceneObject? Badge;
    public TextLabel? Label;

    private int _shownTenths = -1;

    protected override void OnUpdate()
    {
        int tenths = Math.Clamp((int)MathF.Round(GlobalVariables.GameSpeedMultiplier * 10f), 0, MaximumTenths);
        bool visible = tenths > 10;
        if (Badge is not null && Badge.ActiveSelf != visible)
        {
            Badge.SetActive(visible);
            if (visible)
            {
                Badge.Transform.LocalScale = new System.Numerics.Vector3(0.6f);
                Scene.System<TweenSystem>().Scale(Badge.Transform, 1f, 0.2f).SetEase(Easing.OutBack);
            }
        }
        if (visible && tenths != _shownTenths && Label is not null)
        {
            _shownTenths = tenths;
            Label.Text = Texts[tenths];
        }
    }

    private static string[] BuildTexts()
    {
        var texts = new string[MaximumTenths + 1];
        for (int i = 0; i <= MaximumTenths; i++)
        {
            texts[i] = "×" + (i / 10f).ToString("0.0", CultureInfo.InvariantCulture);
        }
        return texts;
    }
}
