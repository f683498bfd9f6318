using System.Numerics;
using Halcyra.GameStatesFactory;
using PowderPeak.Engine.UI;
using static Halcyra.GameStatesFactory.GameStateFactory;

/// <summary>
/// The progress bar under the level caption: a fill that grows towards the level's goal and the two amounts.
/// The main menu and the result cards cover the top of the screen, so the bar hides while they show.
/// </summary>
public sealed class LevelGoalBar : GameStateDependency
{
    /// <summary>Spans its parent's width at full progress; a sliver of progress still shows as a round end.</summary>
    public UIRect? Fill;
    public TextLabel? AmountText;

    private const string Separator = " / ";

    private int _earned = -1;
    private int _goal = -1;

    public override void OnStateChangeCallback(GameStates state) =>
        SceneObject.SetActive(state is not (GameStates.MAIN_MENU or GameStates.LEVEL_COMPLETE or GameStates.LEVEL_FAIL));

    public void Show(int earned, int goal)
    {
        if (earned == _earned && goal == _goal)
        {
            return;
        }
        _earned = earned;
        _goal = goal;
        float progress = goal > 0 ? Math.Clamp(earned / (float)goal, 0f, 1f) : 1f;
        if (Fill is not null)
        {
            Fill.AnchorMax = new Vector2(progress, 1f);
            Fill.SceneObject.SetActive(progress > 0f);
        }
        if (AmountText is not null)
        {
            Span<char> text = stackalloc char[(2 * MoneyText.MaximumChars) + Separator.Length];
            int length = MoneyText.WithSign(earned, text);
            Separator.CopyTo(text[length..]);
            length += Separator.Length;
            length += MoneyText.WithSign(goal, text[length..]);
            AmountText.SetText(text[..length]);
        }
    }
}
