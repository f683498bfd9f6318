using System.Globalization;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.UI;

/// <summary>
/// The starting-level field: a whole number of 1 or more is kept as the level to restart at when the panel closes.
/// Anything else is refused with a hint beside the field and asks for no restart.
/// </summary>
public sealed class InputFieldLevelNumber : InputFieldBase
{
    public const string FormatError = "Format error";
    public const string RefusedHint = "Type a whole number from 1 up";

    /// <summary>The panel that restarts the game; found in the scene when not set.</summary>
    public SettingsPanelController? Panel;
    public InputField? Field;
    public TextLabel? HintText;
    public Color AcceptedHintColor = Color.White;
    public Color RefusedHintColor = Color.White;

    public override void OnValueChanged(string value)
    {
        SettingsPanelController? panel = Panel ??= Scene.FindComponent<SettingsPanelController>();
        if (panel is null)
        {
            Log.Log(FormatError);
            return;
        }
        if (string.IsNullOrWhiteSpace(value))
        {
            panel.ReloadTheScene = false;
            ShowHint(string.Empty);
            return;
        }
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int level) || level < 1)
        {
            Log.Log(FormatError);
            panel.ReloadTheScene = false;
            ShowHint(RefusedHint);
            return;
        }
        panel.ReloadTheScene = true;
        GlobalVariables.StartingLevelFromSettingsPanel = level;
        ShowHint($"Restarts at level {level} when you close");
    }

    /// <summary>Empties the field and its hint without asking for anything.</summary>
    public void Clear()
    {
        Field?.SetTextWithoutNotify(string.Empty);
        ShowHint(string.Empty);
    }

    private void ShowHint(string text)
    {
        if (HintText is not null)
        {
            HintText.Text = text;
            HintText.Color = text == RefusedHint ? RefusedHintColor : AcceptedHintColor;
        }
    }
}
