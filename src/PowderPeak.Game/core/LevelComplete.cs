using Halcyra.GameStatesFactory;
using PowderPeak.Engine.UI;
using static Halcyra.GameStatesFactory.GameStateFactory;

/// <summary>Shows its own scene object only while the game is in its state, naming the resort the next level opens.</summary>
public sealed class LevelComplete : GameStateDependency
{
    public const string NextResortPrefix = "Next stop: ";

    public TextLabel? NextResortText;

    public override void OnStateChangeCallback(GameStates state) => SceneObject.SetActive(false);

    public override void OnStateChangeLevelCompleteCallback()
    {
        if (NextResortText is not null && LevelManager.Instance is { } levels)
        {
            NextResortText.Text = NextResortPrefix + levels.NextLevelName;
        }
        SceneObject.SetActive(true);
    }
}
