using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

/// <summary>The gameplay screen's front: the level line, its goal bar and the money panel are written through it.</summary>
public sealed class GamePlayController : Component
{
    private static GamePlayController? instance;

    public ResourcePanelUI? resourcePanelUI;
    public TextLabel? levelText;
    public Transform? MergeButton;
    public LevelGoalBar? GoalBar;

    public static GamePlayController? Instance => ActiveScene.Lookup(ref instance);

    public void SetLevelText(string value)
    {
        if (levelText is not null)
        {
            levelText.Text = value;
        }
    }

    public void SetLevelGoal(int earned, int goal) => GoalBar?.Show(earned, goal);

    public void SetMoneyText(string value) => resourcePanelUI?.SetMoneyValue(value);

    /// <summary>The money label counts down to a lower amount, so a purchase is seen being paid.</summary>
    public void ShowMoneyAmount(float value) => resourcePanelUI?.ShowMoney(value);

    public void SetMoneyPerSecondValue(float value) => resourcePanelUI?.SetMoneyPerSecondValue(value);

    public void ChangeActivateMergeButton(bool value) => MergeButton?.SceneObject.SetActive(value);

    public const float AddedMoney = 5000f;
    public const float AutoClickMultiplier = 2f;

    public void OnClickAddMoneyButton() => MoneyManager.Instance?.ChangeMoneyAmount(AddedMoney);

    /// <summary>Auto click keeps the resort fast; turning it on speeds it up through the tap manager, within its bounds.</summary>
    public void OnClickAutoClick()
    {
        if (ClickManager.Instance is not { } taps)
        {
            return;
        }
        taps.AutoClick = !taps.AutoClick;
        if (taps.AutoClick)
        {
            taps.SpeedUpTo(AutoClickMultiplier);
        }
    }

    protected override void OnCreate() => instance = this;
}
