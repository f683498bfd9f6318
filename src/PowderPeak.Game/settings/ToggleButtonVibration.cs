/// <summary>The vibration toggle: shows and flips <see cref="SettingsData.Vibration"/>.</summary>
public sealed class ToggleButtonVibration : ToggleButtonBase
{
    protected override void OnEnable() => ShowStored(Settings?.Vibration);

    protected override void OnOnSelected() => Set(true);

    protected override void OnOffSelected() => Set(false);

    private static void Set(bool on)
    {
        // Without settings a press still flips the button's face and isOn, but the choice is not
        // stored anywhere until settings exist.
        if (Settings is { } settings)
        {
            settings.Vibration = on;
        }
    }
}
