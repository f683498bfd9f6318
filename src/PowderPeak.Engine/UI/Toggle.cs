using System.Numerics;
using PowderPeak.Engine.Events;
using PowderPeak.Engine.Rendering;

namespace PowderPeak.Engine.UI;

/// <summary>
/// An on/off switch, flipped by a click (the pointer down and up on it). It may drive a knob that slides between
/// the ends of its track and a track whose colour follows the state; a click slides them over
/// <see cref="SlideSeconds"/> of real time, so the switch moves while the game is paused too.
/// </summary>
public sealed class Toggle : InteractiveWidget
{
    /// <summary>Raised with the new state, only when the state changes.</summary>
    public EventList<bool> OnValueChanged = new();

    /// <summary>Slides from the left end of its parent (off) to the right end (on).</summary>
    public UIRect? Knob;
    /// <summary>Canvas units between the knob and the end it rests at.</summary>
    public float KnobInset = 6f;
    /// <summary>Coloured <see cref="OnColor"/> when on, <see cref="OffColor"/> when off.</summary>
    public Image? Track;
    public Color OnColor = new(0.36f, 0.8f, 0.37f);
    public Color OffColor = new(0.6f, 0.66f, 0.73f);
    public float SlideSeconds = 0.12f;

    private bool _isOn;
    // Where the knob and colour stand, from 0 (off) to 1 (on).
    private float _shown;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Shows <paramref name="isOn"/> at once and tells no one: for loading a stored setting.</summary>
    public void SetIsOnWithoutNotify(bool isOn)
    {
        Set(isOn, notify: false);
        Show(_isOn ? 1f : 0f);
    }

    protected internal override void OnEnable() => Show(_isOn ? 1f : 0f);

    protected internal override void OnUpdate()
    {
        float target = _isOn ? 1f : 0f;
        if (_shown != target)
        {
            float step = SlideSeconds > 0f ? Time.UnscaledDeltaTime / SlideSeconds : 1f;
            Show(_shown < target ? MathF.Min(target, _shown + step) : MathF.Max(target, _shown - step));
        }
    }

    internal override void PointerWentUp(UISystem ui, Vector2 point, bool over)
    {
        if (over)
        {
            IsOn = !_isOn;
        }
    }

    private void Set(bool isOn, bool notify)
    {
        if (_isOn == isOn)
        {
            return;
        }
        _isOn = isOn;
        if (!IsActiveAndEnabled)
        {
            Show(isOn ? 1f : 0f);
        }
        if (notify)
        {
            OnValueChanged.Invoke(isOn);
        }
    }

    private void Show(float shown)
    {
        _shown = shown;
        // Smooth at both ends, so the knob eases out of one and into the other.
        float eased = shown * shown * (3f - (2f * shown));
        if (Knob is not null)
        {
            Knob.AnchorMin = Knob.AnchorMin with { X = eased };
            Knob.AnchorMax = Knob.AnchorMax with { X = eased };
            Knob.Pivot = Knob.Pivot with { X = eased };
            Knob.AnchoredPosition = Knob.AnchoredPosition with { X = KnobInset * (1f - (2f * eased)) };
        }
        if (Track is not null)
        {
            Track.Color = Color.Lerp(OffColor, OnColor, eased);
        }
    }
}
