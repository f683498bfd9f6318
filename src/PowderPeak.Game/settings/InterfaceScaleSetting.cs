using System.Globalization;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

/// <summary>
/// The interface-size slider, in percent, with its value beside it. The size applies to every screen when the slider
/// is let go (a card that grew under a dragging finger would move the slider away from it), and when a scene is built.
/// </summary>
public sealed class InterfaceScaleSetting : Component
{
    public const int MinimumPercent = 75;
    public const int MaximumPercent = 150;
    public const int DefaultPercent = 100;

    public Slider? Slider;
    public TextLabel? ValueText;

    private bool _listening;
    private int _percent = DefaultPercent;

    /// <summary>The stored size, within its range; a value out of it (an edited file) is taken as its nearest end.</summary>
    public static int StoredPercent(Scene scene) =>
        Math.Clamp(scene.Platform.Preferences.GetInt(PreferenceKeys.InterfaceScale, DefaultPercent), MinimumPercent, MaximumPercent);

    /// <summary>Sizes the scene's interface as stored.</summary>
    public static void Apply(Scene scene) => scene.System<UISystem>().InterfaceScale = StoredPercent(scene) / 100f;

    protected override void OnEnable()
    {
        if (Slider is null)
        {
            return;
        }
        _percent = StoredPercent(Scene);
        Slider.SetValueWithoutNotify(_percent);
        Show(_percent);
        if (!_listening)
        {
            Slider.OnValueChanged.AddListener(Store);
            _listening = true;
        }
    }

    protected override void OnLateUpdate()
    {
        if (Slider is { IsPressed: false } && Scene.System<UISystem>().InterfaceScale != _percent / 100f)
        {
            Apply(Scene);
        }
    }

    // Written with the next write or at quit, as a slider sets it on every step of a drag.
    protected override void OnDisable() => Scene.Platform.Preferences.Flush();

    private void Store(float value)
    {
        _percent = Math.Clamp((int)MathF.Round(value), MinimumPercent, MaximumPercent);
        Scene.Platform.Preferences.SetIntDeferred(PreferenceKeys.InterfaceScale, _percent);
        Show(_percent);
    }

    private void Show(int percent)
    {
        if (ValueText is not null)
        {
            ValueText.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
