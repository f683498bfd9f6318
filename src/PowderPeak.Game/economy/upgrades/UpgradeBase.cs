using PowderPeak.Engine.Scenes;

/// <summary>
/// An upgrade the player climbs rung by rung. The level lives in the preferences store under the upgrade's
/// key; the ladder is rebuilt from the saved economy values at every scene start.
/// </summary>
/// <remarks>
/// A new upgrade touches, besides its own class: its level key in <c>PreferenceKeys</c>; its base price and
/// three multipliers in <c>EconomyData</c>, <c>SaveSchema</c> (the save format), <c>EconomyBounds</c> and the
/// tuning sliders of <c>ControlSettings</c>; a <c>BuildLadders</c> row in <c>StartOrder</c>; the economy
/// managers of <c>ResortScene</c>; a button class in economy/buttons and its entry in <c>GamePlayScreen</c>;
/// the buttons <c>MoneyManager</c> refreshes; a reporting method in <c>LevelManager.Reporting</c>; and the
/// simulation's list in <c>SimulationRecorder</c>.
/// </remarks>
public abstract class UpgradeBase : Component
{
    public int CurrentLevel = 1;
    public UpgradeValues? CurrentLevelValues;
    public UpgradeType upgradeType = UpgradeType.IncreaseValues;
    public float BasePrice;
    public float CurrentPrice;
    public float PriceMultiplierFirst;
    public float PriceMultiplierSecond;
    public float PriceMultiplierThird;
    public List<UpgradeValues> Levels = [];

    public enum UpgradeType : byte
    {
        ConstantValues = 0,
        IncreaseValues = 1,
    }

    /// <summary>The preferences key that holds the level: the upgrade's class name.</summary>
    protected abstract string PreferenceKey { get; }

    /// <summary>How many rungs a generated ladder has.</summary>
    protected abstract int RungCount { get; }

    /// <summary>The rung 0 of the new-skier ladder is free and its rung 1 costs the base price.</summary>
    protected virtual bool FirstRungIsFree => false;

    // The ten operations behave alike for every upgrade, so they are written once here; an upgrade adds its
    // follow-ups by overriding IncreaseCurrentLevel and calling this one first.
    public virtual void Reset() => CurrentLevel = 0;

    public virtual void Load()
    {
        var store = Scene.Platform.Preferences;
        if (!store.HasKey(PreferenceKey))
        {
            store.SetInt(PreferenceKey, 0);
        }
        CurrentLevel = store.GetInt(PreferenceKey);
    }

    // A stored level past the ladder (an edited file, a ladder shortened since) reads as its last rung.
    public virtual UpgradeValues GetCurrentLevelValues() => Levels[Math.Clamp(CurrentLevel, 0, Levels.Count - 1)];

    public virtual void SetLevelsValues()
    {
        Levels.Clear();
        for (int index = 0; index < RungCount; index++)
        {
            var rung = new UpgradeValues { CurrentLevel = index, NextLevel = index + 1 };
            rung.PriceToUpgrade = CalculateCurrentPrice(index, 0f);
            rung.VariableValue = EffectValue(index);
            Levels.Add(rung);
        }
    }

    public virtual UpgradeValues GetSpesificLevelValues(int level) => Levels[level];

    /// <summary>The price of rung <paramref name="index"/>, grown from the rung before and rounded half to even.</summary>
    public virtual float CalculateCurrentPrice(int index, float value)
    {
        float previous = index > 0 && Levels[index - 1].PriceToUpgrade != 0f ? Levels[index - 1].PriceToUpgrade : BasePrice;
        float price = index switch
        {
            0 => FirstRungIsFree ? 0f : BasePrice,
            1 when FirstRungIsFree => previous,
            _ => Growth(index) * previous,
        };
        CurrentPrice = MathF.Round(price, MidpointRounding.ToEven);
        return CurrentPrice;
    }

    public virtual void IncreaseCurrentLevel()
    {
        CurrentLevel++;
        Scene.Platform.Preferences.SetInt(PreferenceKey, CurrentLevel);
    }

    public virtual void DecreaseCurrentLevel() => CurrentLevel--;

    public virtual bool CheckIsLastLevel() => CurrentLevel + 1 >= Levels.Count;

    public virtual int GetCurrentLevel() => CurrentLevel;

    /// <summary>The effect value of rung <paramref name="index"/> of a generated ladder.</summary>
    protected abstract float EffectValue(int index);

    /// <summary>Copies this upgrade's base price and multipliers out of the saved economy values.</summary>
    protected abstract void CopyPrices(EconomyData economy);

    /// <summary>Creation: the level comes from the preferences store.</summary>
    protected override void OnCreate() => Load();

    protected void SetPrices(float basePrice, float first, float second, float third)
    {
        BasePrice = basePrice;
        PriceMultiplierFirst = first;
        PriceMultiplierSecond = second;
        PriceMultiplierThird = third;
    }

    /// <summary>The common scene-start step: prices from the save, then the ladder when it is generated.</summary>
    protected override void OnStart()
    {
        CopyPrices(GlobalVariables.GameData!.Economy);
        if (upgradeType == UpgradeType.IncreaseValues)
        {
            SetLevelsValues();
        }
    }

    private float Growth(int index) => index switch
    {
        <= 4 => PriceMultiplierFirst,
        <= 9 => PriceMultiplierSecond,
        _ => PriceMultiplierThird,
    };
}
