using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;

/// <summary>
/// Owns the three tutorial hands and the completion flag; the upgrades decide when a hand is asked for. Only one
/// hand shows at a time: the one of the earliest step still asked for (skier, then seat, then tap), so a player
/// who buys out of order is still led through the steps one by one.
/// </summary>
public sealed class TutorialManager : Component
{
    private static TutorialManager? instance;

    public TutorialHand? HandForNewSkierTutorial;
    public TutorialHand? HandForNewSeatTutorial;
    public TutorialHand? HandForTapTapTutorial;

    private bool _skierAsked;
    private bool _seatAsked;
    private bool _tapAsked;

    public static TutorialManager? Instance => ActiveScene.Lookup(ref instance);

    /// <summary>The tutorial counts as complete once the store holds a non-zero flag.</summary>
    public static bool IsComplete(IPreferencesStore store) =>
        store.HasKey(PreferenceKeys.IsTutorialComplete) && store.GetInt(PreferenceKeys.IsTutorialComplete) != 0;

    public void SetNewSkierTutorialLevel() => Ask(ref _skierAsked, true);

    public void SetNewSeatTutorialLevel() => Ask(ref _seatAsked, true);

    public void SetTapTapTutorialLevel() => Ask(ref _tapAsked, true);

    public void SetTapTapTutorialLevelCompleted()
    {
        Scene.Platform.Preferences.SetInt(PreferenceKeys.IsTutorialComplete, 1);
        GlobalVariables.GameData!.IsTutorialComplete = true;
        Ask(ref _tapAsked, false);
    }

    public void OnNewSkierTutorialLevelComplete() => Ask(ref _skierAsked, false);

    public void OnNewSeatTutorialLevelComplete() => Ask(ref _seatAsked, false);

    public void OnTapTapTutorialLevelComplete() => Ask(ref _tapAsked, false);

    protected override void OnCreate() => instance = this;

    private void Ask(ref bool step, bool value)
    {
        step = value;
        Show(HandForNewSkierTutorial, _skierAsked);
        Show(HandForNewSeatTutorial, _seatAsked && !_skierAsked);
        Show(HandForTapTapTutorial, _tapAsked && !_seatAsked && !_skierAsked);
    }

    private static void Show(TutorialHand? hand, bool value)
    {
        if (hand is not null && hand.SceneObject.ActiveSelf != value)
        {
            hand.SceneObject.SetActive(value);
        }
    }
}
