using System.Globalization;
using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.Tweening;
using PowderPeak.Engine.UI;

/// <summary>
/// An upgrade button: shows the price of the upgrade's next step and its level, is enabled only when the
/// player can pay, and on a tap pays, raises the level and triggers the upgrade's effect.
/// </summary>
public abstract class UpgradeButtonUI : Component
{
    public const string FreeText = "FREE";
    public const string MaxText = "MAX";
    public const string LevelPrefix = "LEVEL ";

    public TextLabel? LevelText;
    public TextLabel? PriceText;
    public Button? Button;
    public Image? ButtonImage;
    public ButtonFace ButtonSprite;
    public ButtonFace ButtonDisableSprite;
    public Color DefaultPriceTextColor = Color.White;
    public Color DisabledPriceTextColor = Color.White;

    /// <summary>Sparks out of the button when a purchase goes through.</summary>
    public PurchaseBurst? Burst;

    private Tween _press;

    /// <summary>The upgrade whose next step this button sells.</summary>
    public abstract UpgradeBase? Upgrade { get; }

    /// <summary>The merge button has no level line.</summary>
    protected virtual bool HasLevelLine => true;

    public void FetchUI()
    {
        UpgradeBase? upgrade = Upgrade;
        if (upgrade is null || upgrade.Levels.Count == 0)
        {
            return;
        }
        float price = upgrade.GetCurrentLevelValues().PriceToUpgrade;
        SetPriceText(price);
        if (upgrade.CheckIsLastLevel())
        {
            SetInteractable(false);
            if (HasLevelLine)
            {
                PriceText?.SceneObject.SetActive(false);
                SetLevelText(MaxText);
            }
            return;
        }
        bool affordable = MoneyManager.Instance!.HasAmountMoney(price);
        SetInteractable(affordable);
        if (PriceText is not null)
        {
            PriceText.Color = affordable ? DefaultPriceTextColor : DisabledPriceTextColor;
        }
        if (HasLevelLine)
        {
            PriceText?.SceneObject.SetActive(true);
            ShowLevel(upgrade.GetCurrentLevel() + 1);
        }
    }

    public void SetPriceText(float value)
    {
        if (PriceText is not null)
        {
            if (value == 0f)
            {
                PriceText.Text = FreeText;
            }
            else
            {
                MoneyText.ShowWithSign(PriceText, value);
            }
        }
    }

    // Every ticket refreshes the buttons; the level line is written into a buffer so an unchanged level builds no string.
    private void ShowLevel(int level)
    {
        if (LevelText is null)
        {
            return;
        }
        Span<char> text = stackalloc char[LevelPrefix.Length + 11];
        LevelPrefix.CopyTo(text);
        level.TryFormat(text[LevelPrefix.Length..], out int digits, default, CultureInfo.CurrentCulture);
        LevelText.SetText(text[..(LevelPrefix.Length + digits)]);
    }

    public void SetLevelText(string value)
    {
        if (LevelText is not null)
        {
            LevelText.Text = value;
        }
    }

    /// <summary>Press feedback: a quick dip to 95 % and back.</summary>
    public void ClickSequence()
    {
        // A new tap restarts the dip from full size rather than stacking on a running one.
        _press.Kill();
        Transform.LocalScale = Vector3.One;
        TweenSystem tweens = Scene.System<TweenSystem>();
        _press = tweens.Sequence()
            .Append(tweens.Scale(Transform, 0.95f, 0.05f))
            .Append(tweens.Scale(Transform, 1f, 0.05f));
    }

    public void OnClickButton()
    {
        ClickSequence();
        UpgradeBase upgrade = Upgrade!;
        MoneyManager money = MoneyManager.Instance!;
        float price = upgrade.GetCurrentLevelValues().PriceToUpgrade;
        if (!CanBePurchased)
        {
            Log.Log("ERROR: " + GetType().Name + " has nothing to buy right now");
            SoundDirector.Instance?.OnDeniedPress();
        }
        else if (money.HasAmountMoney(price))
        {
            money.ChangeMoneyAmount(-price);
            upgrade.IncreaseCurrentLevel();
            AfterPurchase();
            Burst?.Play();
            SoundDirector.Instance?.OnPurchase();
            Autosave.Instance?.RequestSave();
        }
        else
        {
            Log.Log("NotEnoughMoney");
            SoundDirector.Instance?.OnDeniedPress();
        }
        FetchUI();
    }

    /// <summary>Whether the upgrade's effect can happen now; when not, nothing is charged.</summary>
    protected virtual bool CanBePurchased => true;

    /// <summary>What the purchase does to the resort.</summary>
    protected abstract void AfterPurchase();

    protected override void OnStart() => FetchUI();

    /// <summary>A press on the button while it cannot be used: a soft refusal, and nothing bought.</summary>
    public void OnRefusedClick() => SoundDirector.Instance?.OnDeniedPress();

    private void SetInteractable(bool value)
    {
        if (Button is not null)
        {
            Button.Interactable = value;
        }
        if (ButtonImage is not null)
        {
            (value ? ButtonSprite : ButtonDisableSprite).ApplyTo(ButtonImage);
        }
    }
}
