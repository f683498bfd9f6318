using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

/// <summary>The switch for pausing when the window loses focus; the choice lives in the preferences store.</summary>
public sealed class PauseOnFocusLossSwitch : Component
{
    public Toggle? Switch;

    private bool _listening;

    protected override void OnEnable()
    {
        if (Switch is null)
        {
            return;
        }
        Switch.SetIsOnWithoutNotify(Scene.Platform.Preferences.GetInt(PreferenceKeys.PauseOnFocusLoss, 1) != 0);
        if (!_listening)
        {
            Switch.OnValueChanged.AddListener(Store);
            _listening = true;
        }
    }

    private void Store(bool on) => Scene.Platform.Preferences.SetInt(PreferenceKeys.PauseOnFocusLoss, on ? 1 : 0);
}
