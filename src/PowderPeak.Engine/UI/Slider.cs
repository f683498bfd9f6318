using System.Numerics;
using PowderPeak.Engine.Events;
using PowderPeak.Engine.Input;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.UI;

/// <summary>
/// A horizontal slider from <see cref="MinValue"/> (left) to <see cref="MaxValue"/> (right). A press anywhere on it
/// jumps the value to the pointer and drags it along the track until the pointer comes up, also beyond the slider's
/// ends; while it is the selected widget, Left and Right step it. It positions a fill rectangle, stretched from the
/// left to the value, and a handle at the value; the handle's parent rectangle is the track the pointer maps onto.
/// </summary>
public sealed class Slider : InteractiveWidget
{
    /// <summary>Raised with the new value, only when the value changes.</summary>
    public EventList<float> OnValueChanged = new();

    public UIRect? FillRect;
    public UIRect? HandleRect;

    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private float _value;

    /// <summary>Changing a bound moves a value outside it to the bound (and tells the listeners).</summary>
    public float MinValue
    {
        get => _minValue;
        set => SetBounds(value, _maxValue);
    }

    public float MaxValue
    {
        get => _maxValue;
        set => SetBounds(_minValue, value);
    }

    /// <summary>Values are rounded to whole numbers, and a key steps by one.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Clamped to the bounds and rounded when whole; setting a different value raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 at the minimum and 1 at the maximum.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + ((_maxValue - _minValue) * Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Sets the value by the same rules but tells no one: for loading a stored setting.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected internal override void OnEnable() => ShowValue();

    internal override void PointerWentDown(UISystem ui, Vector2 point) => Follow(point);

    internal override void PointerHeld(Vector2 point) => Follow(point);

    internal override void PointerWentUp(UISystem ui, Vector2 point, bool over) => Follow(point);

    internal override void SelectedKeys(InputSnapshot input)
    {
        float step = _wholeNumbers ? 1f : MathF.Abs(_maxValue - _minValue) / 100f;
        float direction = _maxValue >= _minValue ? 1f : -1f;
        if (input.KeyWentDownOrRepeated(Key.Left))
        {
            Value = _value - (step * direction);
        }
        if (input.KeyWentDownOrRepeated(Key.Right))
        {
            Value = _value + (step * direction);
        }
    }

    private void Set(float value, bool notify)
    {
        // A NaN would stick (every comparison with it fails) and put the handle nowhere.
        if (float.IsNaN(value))
        {
            return;
        }
        float next = Math.Clamp(value, MathF.Min(_minValue, _maxValue), MathF.Max(_minValue, _maxValue));
        if (_wholeNumbers)
        {
            next = MathF.Round(next, MidpointRounding.AwayFromZero);
        }
        if (next == _value)
        {
            return;
        }
        _value = next;
        ShowValue();
        if (notify)
        {
            OnValueChanged.Invoke(next);
        }
    }

    private void SetBounds(float min, float max)
    {
        _minValue = min;
        _maxValue = max;
        Set(_value, notify: true);
        // The same value may stand elsewhere on a new range.
        ShowValue();
    }

    private void Follow(Vector2 point)
    {
        ScreenRect track = Track().ScreenRect;
        if (track.Width > 0f)
        {
            NormalizedValue = (point.X - track.X) / track.Width;
        }
    }

    private UIRect Track()
    {
        UIRect? moving = HandleRect ?? FillRect;
        return moving?.Transform.Parent?.SceneObject.GetComponent<UIRect>()
            ?? SceneObject.GetComponent<UIRect>()
            ?? throw new InvalidOperationException($"Slider '{SceneObject.Name}' has no rectangle to slide over.");
    }

    private void ShowValue()
    {
        float at = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = FillRect.AnchorMin with { X = 0f };
            FillRect.AnchorMax = FillRect.AnchorMax with { X = at };
        }
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = HandleRect.AnchorMin with { X = at };
            HandleRect.AnchorMax = HandleRect.AnchorMax with { X = at };
        }
    }
}
