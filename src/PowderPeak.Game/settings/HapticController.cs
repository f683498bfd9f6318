using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

/// <summary>The haptic button: switches <see cref="GameData.HasHapticOn"/>, which gates every light vibration of the game.</summary>
public sealed class HapticController : Component
{
    public Image? HapticImage;
    public ButtonFace HapticOnSprite;
    public ButtonFace HapticOffSprite;
    /// <summary>The button's caption, which names the state the picture shows.</summary>
    public TextLabel? HapticText;

    public void ChangeHapticImage()
    {
        if (GlobalVariables.GameData?.HasHapticOn == true)
        {
            SetHapticOn();
        }
        else
        {
            SetHapticOff();
        }
    }

    public void OnClickedHapticButton()
    {
        if (GlobalVariables.GameData is { } data)
        {
            data.HasHapticOn = !data.HasHapticOn;
        }
        ChangeHapticImage();
    }

    public void SetHapticOn() => Show(HapticOnSprite, ToggleButtonBase.OnText);

    public void SetHapticOff() => Show(HapticOffSprite, ToggleButtonBase.OffText);

    protected override void OnStart() => ChangeHapticImage();

    // A reset or a reload may have changed the flag while the panel was hidden.
    protected override void OnEnable() => ChangeHapticImage();

    private void Show(ButtonFace face, string text)
    {
        if (HapticImage is not null)
        {
            face.ApplyTo(HapticImage);
        }
        if (HapticText is not null)
        {
            HapticText.Text = text;
        }
    }
}
