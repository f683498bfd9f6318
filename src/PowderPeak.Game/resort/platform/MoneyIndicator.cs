using System.Globalization;
using System.Numerics;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tweening;
using PowderPeak.Engine.UI;

/// <summary>The floating ticket label: grows in, rises and fades, then removes itself.</summary>
public sealed class MoneyIndicator : Component
{
    public TextLabel? moneyText;
    public Image? moneyImage;
    public Vector3 initialLocalPosition;

    /// <summary>"$" and the amount: no decimals for a whole amount, two otherwise, abbreviated once it reaches a thousand.</summary>
    public void SetMoneyText(float value)
    {
        if (moneyText is not null)
        {
            moneyText.Text = "$" + (value >= 1000f ? MoneyText.Of(value) : value.ToString(value % 1f == 0f ? "f0" : "f2", CultureInfo.CurrentCulture));
        }
    }

    protected override void OnStart()
    {
        Transform camera = GamePlayManager.Instance!.Camera!.Transform;
        Transform.LookAt(Transform.Position + camera.Forward);
        initialLocalPosition = Transform.LocalPosition;
        TweenSystem tweens = Scene.System<TweenSystem>();
        Sequence sequence = tweens.Sequence()
            .Append(tweens.Scale(Transform, 1f, 0.25f).SetEase(Easing.InCubic))
            .Append(tweens.MoveLocal(Transform, initialLocalPosition with { Y = initialLocalPosition.Y + 5f }, 2f).SetEase(Easing.OutCubic));
        if (moneyImage is not null)
        {
            sequence.Join(tweens.Fade(moneyImage, 0f, 2f).SetEase(Easing.InCubic));
        }
        if (moneyText is not null)
        {
            sequence.Join(tweens.Fade(moneyText, 0f, 2f).SetEase(Easing.InCubic));
        }
        sequence.OnComplete(() => Scene.Destroy(SceneObject));
    }
}
