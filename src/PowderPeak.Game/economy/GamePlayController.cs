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

    public void SetMoneyPerSecondValue(float value) => resourcePanelUI?.SetMoneyPerSecondValue(value);

    public void ChangeActivateMergeButton(bool value) => MergeButton?.SceneObject.SetActive(value);

    public void OnClickAddMoneyButton() => MoneyManager.Instance?.ChangeMoneyAmount(5000f);

    protected override void OnCreate() => instance = this;
}
