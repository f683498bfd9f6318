using PowderPeak.Engine.Input;

/// <summary>The player's money, kept in step with the saved game data; every change refreshes the money label and the buttons.</summary>
public sealed class MoneyManager : SceneResetController
{
    public const float DeveloperMoney = 100000f;

    /// <summary>Game seconds the earnings rate is averaged over.</summary>
    public const int RateWindowSeconds = 30;

    private static MoneyManager? instance;

    public float MoneyAmount;
    public float MoneyPerSecond;

    /// <summary>The L key adds money only in developer mode.</summary>
    public bool DeveloperKeys;

    // Ticket earnings per game second over the last window, oldest overwritten first.
    private readonly float[] _earnedPerSecond = new float[RateWindowSeconds];
    private int _currentSecond;
    private int _fullSeconds;
    private float _secondElapsed;

    public static MoneyManager? Instance => ActiveScene.Lookup(ref instance);

    /// <summary>A ticket paid at the platform: money, and the earnings rate.</summary>
    public void EarnTicket(float amount)
    {
        _earnedPerSecond[_currentSecond] += amount;
        ChangeMoneyAmount(amount);
    }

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
        GamePlayController.Instance?.ShowMoneyAmount(MoneyAmount);
        MergeButtonUI.Instance?.FetchUI();
        NewSeatUI.Instance?.FetchUI();
        NewSkierUI.Instance?.FetchUI();
        MoreIncomeUI.Instance?.FetchUI();
    }

    /// <summary>Ticket earnings averaged over the last <see cref="RateWindowSeconds"/> game seconds (over less while play is younger).</summary>
    public void CalculateAndSetMoneyPerSecond()
    {
        float sum = 0f;
        foreach (float earned in _earnedPerSecond)
        {
            sum += earned;
        }
        float window = _fullSeconds + _secondElapsed;
        MoneyPerSecond = window < 1f ? sum : sum / window;
        GamePlayController.Instance?.SetMoneyPerSecondValue(MoneyPerSecond);
    }

    public override void OnSceneReset() => SetMoneyAmount(GlobalVariables.GameData!.CurrentMoneyAmount);

    protected override void OnCreate() => instance = this;

    protected override void OnStarted()
    {
        SetMoneyAmount(GlobalVariables.GameData!.CurrentMoneyAmount);
    }

    protected override void OnUpdate()
    {
        if (DeveloperKeys && Scene.Input.KeyWentDown(Key.L))
        {
            ChangeMoneyAmount(DeveloperMoney);
        }
        AdvanceRateWindow();
    }

    private void AdvanceRateWindow()
    {
        _secondElapsed += Time.DeltaTime;
        if (_secondElapsed < 1f)
        {
            return;
        }
        _secondElapsed -= 1f;
        _fullSeconds = Math.Min(_fullSeconds + 1, RateWindowSeconds - 1);
        _currentSecond = (_currentSecond + 1) % RateWindowSeconds;
        _earnedPerSecond[_currentSecond] = 0f;
        CalculateAndSetMoneyPerSecond();
    }
}
