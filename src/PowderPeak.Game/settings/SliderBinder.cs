using System.Globalization;
using System.Numerics;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

/// <summary>One tuning slider with its name and its value shown beside it.</summary>
public sealed class SliderBinder : Component
{
    public Slider? slider;
    public TextLabel? nameText;
    public TextLabel? valueText;
    public Action<float>? changeValue;

    public void Init(string name, float initValue, Vector2 range, Action<float> changeValue)
    {
        slider ??= FindSlider();
        this.changeValue = changeValue;
        if (nameText is not null)
        {
            nameText.Text = name;
        }
        SetValueText(initValue.ToString("F1", CultureInfo.CurrentCulture));
        if (slider is not null)
        {
            slider.MinValue = range.X;
            slider.MaxValue = range.Y;
            slider.Value = initValue;
        }
    }

    /// <summary>Wires the slider to its handler: the slider's change shows the value and calls <paramref name="handler"/>.</summary>
    public void Bind(Action<float> handler)
    {
        changeValue = handler;
        slider?.OnValueChanged.AddListener(ValueChange);
    }

    /// <summary>
    /// Shows and applies <paramref name="value"/> through <paramref name="binder"/>, or straight through
    /// <paramref name="handler"/> where the panel has no slider for it.
    /// </summary>
    public static void Load(SliderBinder? binder, float value, Action<float> handler)
    {
        if (binder is null)
        {
            handler(value);
        }
        else
        {
            binder.UpdateGivenValue(value);
        }
    }

    /// <summary>Hears the slider as it moves: shows the value as it will read and applies it at once.</summary>
    public void ValueChange(float value)
    {
        SetValueText(Format(value));
        changeValue?.Invoke(value);
    }

    /// <summary>
    /// Shows <paramref name="value"/> and applies it. The handler is called here directly as well as through the
    /// slider's event, which stays silent when the slider already shows the value.
    /// </summary>
    public void UpdateGivenValue(float value)
    {
        slider ??= FindSlider();
        if (slider is not null)
        {
            slider.Value = value;
        }
        SetValueText(Format(value));
        changeValue?.Invoke(value);
    }

    /// <summary>At least two integer digits and exactly two decimals: 3.14159 shows as 03.14.</summary>
    public static string Format(float value) => value.ToString("00.00", CultureInfo.CurrentCulture);

    private void SetValueText(string text)
    {
        if (valueText is not null)
        {
            valueText.Text = text;
        }
    }

    private Slider? FindSlider() => SceneObject.GetComponentInChildren<Slider>(includeInactive: true);
}
