using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

/// <summary>The money panel of the gameplay screen: the money, which counts down when it is spent, and the earnings rate.</summary>
public sealed class ResourcePanelUI : Component
{
    /// <summary>Real seconds the label takes to count down to a lower amount.</summary>
    public const float TickSeconds = 0.4f;

    public TextLabel? ResourceOneText;
    public TextLabel? MoneyPerSecondText;

    private float _from;
    private float _target;
    private float _elapsed = TickSeconds;
    private float _written = float.NaN;
    private float _writtenRate = float.NaN;
    private readonly AmountTexts _rateTexts = new(MoneyText.PerSecond);

    public void SetMoneyValue(string value)
    {
        if (ResourceOneText is not null)
        {
            ResourceOneText.Text = value;
        }
    }

    public void SetMoneyPerSecondValue(float value)
    {
        float shown = MathF.Round(value, 1);
        if (MoneyPerSecondText is not null && shown != _writtenRate)
        {
            _writtenRate = shown;
            MoneyPerSecondText.Text = _rateTexts.Of(shown);
        }
    }

    /// <summary>Shows <paramref name="amount"/>: at once when it grew, counting down to it when money was spent.</summary>
    public void ShowMoney(float amount)
    {
        float shown = _elapsed < TickSeconds ? Shown() : _written;
        _target = amount;
        // Only a panel on screen counts down: a hidden one would never finish.
        if (amount < shown && IsActiveAndEnabled)
        {
            _from = shown;
            _elapsed = 0f;
            return;
        }
        _elapsed = TickSeconds;
        Write(amount);
    }

    protected override void OnDisable()
    {
        _elapsed = TickSeconds;
        Write(_target);
    }

    protected override void OnUpdate()
    {
        if (_elapsed >= TickSeconds)
        {
            return;
        }
        _elapsed += Time.UnscaledDeltaTime;
        Write(_elapsed >= TickSeconds ? _target : MathF.Ceiling(Shown()));
    }

    private float Shown()
    {
        float t = Math.Clamp(_elapsed / TickSeconds, 0f, 1f);
        return _from + ((_target - _from) * (1f - ((1f - t) * (1f - t))));
    }

    // The text is rebuilt only when the amount it shows changes.
    private void Write(float amount)
    {
        if (amount != _written)
        {
            _written = amount;
            Span<char> text = stackalloc char[MoneyText.MaximumChars];
            ResourceOneText?.SetText(text[..Utility.AbbreviateMoney(amount, text)]);
        }
    }
}
