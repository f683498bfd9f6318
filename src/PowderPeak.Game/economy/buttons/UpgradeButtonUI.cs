using System.Numerics;
using PowderPeak.Engine.Input;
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
    private bool _refusedPress;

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
            SetLevelText(LevelPrefix + (upgrade.GetCurrentLevel() + 1));
        }
    }

    public void SetPriceText(float value)
    {
        if (PriceText is not null)
        {
            PriceText.Text = value == 0f ? FreeText : "$" + MoneyText.Of(value);
        }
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

    // A button that cannot be used does not click; a press and release on it still answers with a soft refusal.
    protected override void OnUpdate()
    {
        if (Button is not { Interactable: false, IsActiveAndEnabled: true } button)
        {
            _refusedPress = false;
            return;
        }
        InputSnapshot input = Scene.Input;
        if (!input.PointerWentDown && !input.PointerWentUp)
        {
            return;
        }
        bool over = ButtonUnderPointer(input) == button;
        if (input.PointerWentDown)
        {
            _refusedPress = over;
        }
        if (input.PointerWentUp)
        {
            if (_refusedPress && over)
            {
                SoundDirector.Instance?.OnDeniedPress();
            }
            _refusedPress = false;
        }
    }

    private Button? ButtonUnderPointer(InputSnapshot input)
    {
        Graphic? hit = Scene.System<UISystem>().HitTest(input.PointerPosition);
        for (Transform? at = hit?.Transform; at is not null; at = at.Parent)
        {
            if (at.SceneObject.GetComponent<Button>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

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
