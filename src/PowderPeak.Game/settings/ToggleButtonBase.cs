using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

/// <summary>
/// An on/off button. <see cref="Toggle"/> switches to the state opposite to <see cref="isOn"/>, which then records
/// the state now shown; a toggle enabled with <c>isOn</c> set to the opposite of its flag thus shows the flag.
/// </summary>
public abstract class ToggleButtonBase : Component
{
    public const string OnText = "ON";
    public const string OffText = "OFF";

    public bool isOn = true;
    public Color OnColor = Color.White;
    public Color OffColor = Color.White;
    public Image? image;
    public TextLabel? _text;
    /// <summary>The lower colour of the button's gradient in each state; the face keeps a flat colour without them.</summary>
    public Color? OnBottomColor;
    public Color? OffBottomColor;

    public void Toggle()
    {
        if (isOn)
        {
            Off();
        }
        else
        {
            On();
        }
        isOn = !isOn;
    }

    public void On()
    {
        Show(OnColor, OnBottomColor, OnText);
        OnOnSelected();
    }

    public void Off()
    {
        Show(OffColor, OffBottomColor, OffText);
        OnOffSelected();
    }

    protected static SettingsData? Settings => GlobalVariables.GameData?.Settings;

    protected abstract void OnOnSelected();

    protected abstract void OnOffSelected();

    /// <summary>Shows <paramref name="flag"/> and writes it back unchanged: the opposite recorded, then one toggle.</summary>
    protected void ShowStored(bool? flag)
    {
        if (flag is { } stored)
        {
            isOn = !stored;
            Toggle();
        }
    }

    private void Show(Color color, Color? bottom, string text)
    {
        if (image is not null)
        {
            image.Color = color;
            image.BottomColor = bottom;
        }
        if (_text is not null)
        {
            _text.Text = text;
        }
    }
}
