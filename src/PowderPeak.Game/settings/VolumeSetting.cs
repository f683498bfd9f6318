/*
 * Shows the sound director's master volume each time the panel is enabled and passes slider moves
 * back to it as whole percents.
 */
using System.Globalization;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

/// <summary>The master volume slider, in percent, with its value beside it.</summary>
public sealed class VolumeSetting : Component
{
    public Slider? Slider;
    public TextLabel? ValueText;

    private bool _listening;

    protected override void OnEnable()
    {
        if (Slider is null)
        {
            return;
        }
        int percent = SoundDirector.Instance?.MasterVolumePercent ?? SoundDirector.DefaultMasterVolumePercent;
        // Set silently, so opening the panel doesn't write the volume back through Store.
        Slider.SetValueWithoutNotify(percent);
        Show(percent);
        if (!_listening)
        {
            // Enabling happens repeatedly; the flag keeps Store from being added again.
            Slider.OnValueChanged.AddListener(Store);
            _listening = true;
        }
    }

    private void Store(float value)
    {
        // Rounds halves to the even number: 42.5 gives 42.
        int percent = (int)MathF.Round(value);
        if (SoundDirector.Instance is { } director)
        {
            director.MasterVolumePercent = percent;
        }
        Show(percent);
    }

    private void Show(int percent)
    {
        if (ValueText is not null)
        {
            ValueText.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
