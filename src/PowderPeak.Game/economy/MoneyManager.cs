using PowderPeak.Engine.Input;

/// <summary>The player's money, kept in step with the saved game data; every change refreshes the money label and the buttons.</summary>
public sealed class MoneyManager : SceneResetController
{
    public const float DeveloperMoney = 100000f;

    private static MoneyManager? instance;

    public float MoneyAmount;
    public float MoneyPerSecond;

    /// <summary>The L key adds money only in developer mode.</summary>
    public bool DeveloperKeys;

    public static MoneyManager? Instance => ActiveScene.Lookup(ref instance);

    /// <summary>Adds <paramref name="value"/> (negative to spend); the total is rounded up to a whole number.</summary>
    public void ChangeMoneyAmount(float value)
    {
        MoneyAmount = MathF.Ceiling(MoneyAmount + value);
        GlobalVariables.GameData!.CurrentMoneyAmount = MoneyAmount;
        FetchMoneyAmount();
    }

    public void SetMoneyAmount(float value)
    {
        MoneyAmount = value;
        GlobalVariables.GameData!.CurrentMoneyAmount = value;
        FetchMoneyAmount();
    }

    public bool HasAmountMoney(float value) => value <= MoneyAmount;

    public void NotEnoughMoney() => Log.Log("NotEnoughMoney");

    public void FetchMoneyAmount()
    {
        GamePlayController.Instance?.SetMoneyText(MoneyText.Of(MoneyAmount));
        MergeButtonUI.Instance?.FetchUI();
        NewSeatUI.Instance?.FetchUI();
        NewSkierUI.Instance?.FetchUI();
        MoreIncomeUI.Instance?.FetchUI();
    }

    /// <summary>The hook for a money-per-second figure; nothing is computed yet.</summary>
    public void CalculateAndSetMoneyPerSecond()
    {
    }

    public override void OnSceneReset() => SetMoneyAmount(GlobalVariables.GameData!.CurrentMoneyAmount);

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        SubscribeToSceneReset();
        SetMoneyAmount(GlobalVariables.GameData!.CurrentMoneyAmount);
    }

    protected override void OnUpdate()
    {
        if (DeveloperKeys && Scene.Input.KeyWentDown(Key.L))
        {
            ChangeMoneyAmount(DeveloperMoney);
        }
    }
}
