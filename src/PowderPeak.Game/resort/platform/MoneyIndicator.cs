using System.Globalization;
using System.Numerics;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tweening;
using PowderPeak.Engine.UI;

/// <summary>
/// The floating ticket label: grows in, rises and fades, then hides itself and tells <see cref="Finished"/>,
/// so the platform can show it again for a later ticket instead of building a new one.
/// </summary>
public sealed class MoneyIndicator : Component
{
    public TextLabel? moneyText;
    public Image? moneyImage;
    public Vector3 initialLocalPosition;

    /// <summary>Heard once the label has faded out and hidden itself.</summary>
    public Action<MoneyIndicator>? Finished;

    private Vector3 _startScale;
    private float _imageAlpha;
    private float _textAlpha;
    private float _shownValue = float.NaN;
    private Action? _finish;

    /// <summary>"$" and the amount: no decimals for a whole amount, two otherwise, abbreviated once it reaches a thousand.</summary>
    public void SetMoneyText(float value)
    {
        // Most tickets pay the same as the last: the text stands, and no string is built.
        if (moneyText is null || value.Equals(_shownValue))
        {
            return;
        }
        _shownValue = value;
        moneyText.Text = "$" + (value >= 1000f ? MoneyText.Of(value) : value.ToString(value % 1f == 0f ? "f0" : "f2", CultureInfo.CurrentCulture));
    }

    /// <summary>Runs the label's rise from where it stands now, small and opaque as first built.</summary>
    public void Play()
    {
        Transform.LocalScale = _startScale;
        if (moneyImage is not null)
        {
            moneyImage.Alpha = _imageAlpha;
        }
        if (moneyText is not null)
        {
            moneyText.Alpha = _textAlpha;
        }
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
        sequence.OnComplete(_finish ??= Finish);
    }

    protected override void OnCreate()
    {
        _startScale = Transform.LocalScale;
        _imageAlpha = moneyImage?.Alpha ?? 1f;
        _textAlpha = moneyText?.Alpha ?? 1f;
    }

    private void Finish()
    {
        SceneObject.SetActive(false);
        Finished?.Invoke(this);
    }
}
