using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;

/// <summary>Owns the three tutorial hands and the completion flag; the upgrades decide when a hand shows.</summary>
public sealed class TutorialManager : Component
{
    private static TutorialManager? instance;

    public TutorialHand? HandForNewSkierTutorial;
    public TutorialHand? HandForNewSeatTutorial;
    public TutorialHand? HandForTapTapTutorial;

    public static TutorialManager? Instance => ActiveScene.Lookup(ref instance);

    /// <summary>The tutorial counts as complete once the store holds a non-zero flag.</summary>
    public static bool IsComplete(IPreferencesStore store) =>
        store.HasKey(PreferenceKeys.IsTutorialComplete) && store.GetInt(PreferenceKeys.IsTutorialComplete) != 0;

    public void SetNewSkierTutorialLevel() => Show(HandForNewSkierTutorial, true);

    public void SetNewSeatTutorialLevel() => Show(HandForNewSeatTutorial, true);

    public void SetTapTapTutorialLevel() => Show(HandForTapTapTutorial, true);

    public void SetTapTapTutorialLevelCompleted()
    {
        Scene.Platform.Preferences.SetInt(PreferenceKeys.IsTutorialComplete, 1);
        GlobalVariables.GameData!.IsTutorialComplete = true;
        Show(HandForTapTapTutorial, false);
    }

    public void OnNewSkierTutorialLevelComplete() => Show(HandForNewSkierTutorial, false);

    public void OnNewSeatTutorialLevelComplete() => Show(HandForNewSeatTutorial, false);

    public void OnTapTapTutorialLevelComplete() => Show(HandForTapTapTutorial, false);

    protected override void OnCreate() => instance = this;

    private static void Show(TutorialHand? hand, bool value) => hand?.SceneObject.SetActive(value);
}
