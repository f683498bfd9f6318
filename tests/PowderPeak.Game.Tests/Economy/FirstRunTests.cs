/*
 * Plays through the tutorial on a fresh game and checks which of three pointing hands is on screen
 * after each step: buying a skier, buying a seat, then tapping the resort. Progress is held in the
 * preferences, as two upgrade levels and a completion flag, so several tests write or keep those
 * values, reload the scene and look at the hands again. The game is reached through static
 * Instance properties, so a GameHarness must exist before any of them is read. Later tests also
 * cover the hand's pulse tween and the hint shown to an idle player.
 */
using PowderPeak.Engine.Tweening;
using PowderPeak.Game.Tests.Harness;

namespace PowderPeak.Game.Tests.Economy;

public sealed class FirstRunTests
{
    [Fact]
    public void The_hands_follow_the_first_purchases_and_the_events_report_them()
    {
        using var game = new GameHarness();
        TutorialManager tutorial = TutorialManager.Instance!;
        Assert.True(tutorial.HandForNewSkierTutorial!.SceneObject.ActiveSelf);
        Assert.False(tutorial.HandForNewSeatTutorial!.SceneObject.ActiveSelf);

        NewSkierUI.Instance!.OnClickButton();
        Assert.True(tutorial.HandForNewSeatTutorial.SceneObject.ActiveSelf);
        Assert.Equal(10, MoneyManager.Instance!.MoneyAmount); // the first skier is free

        NewSeatUI.Instance!.OnClickButton();
        Assert.True(tutorial.HandForTapTapTutorial!.SceneObject.ActiveSelf);

        // The first seat costs 10, exactly the starting money, so nothing is left once the free
        // skier and the seat are bought.
        Assert.Equal(0, MoneyManager.Instance.MoneyAmount);
        Assert.Equal(["New Skier, Skier Level: =1", "New Seat, Total Seat Count: =1"], game.DesignEvents);
    }

    /// <summary>
    /// The rows are three stages of progress: a skier but no seat shows the seat hand, both bought
    /// shows the tap hand, and the same levels with the tutorial complete show no hand.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, true, false)]
    [InlineData(1, 1, false, false, true)]
    [InlineData(1, 1, true, false, false)]
    public void A_restart_shows_the_hand_of_the_step_reached(int seatLevel, int skierLevel, bool tutorialComplete, bool seatHand, bool tapHand)
    {
        using var game = new GameHarness();
        // The levels are stored under the upgrade type names and must be written before the
        // reload, because the upgrades read them when the scene starts.
        game.Platform.Preferences.SetInt(nameof(NewSeatUpgrade), seatLevel);
        game.Platform.Preferences.SetInt(nameof(NewSkierUpgrade), skierLevel);
        game.Platform.Preferences.SetInt(PreferenceKeys.IsTutorialComplete, tutorialComplete ? 1 : 0);

        game.Scene.RequestReload();
        game.Frame();
        game.Frame(); // the seat upgrade's delayed call runs a frame later

        TutorialManager tutorial = TutorialManager.Instance!;
        Assert.False(tutorial.HandForNewSkierTutorial!.SceneObject.ActiveSelf);
        Assert.Equal(seatHand, tutorial.HandForNewSeatTutorial!.SceneObject.ActiveSelf);
        Assert.Equal(tapHand, tutorial.HandForTapTapTutorial!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_hand_shown_again_keeps_a_single_pulse_and_a_tap_dips_the_button_back_to_full_size()
    {
        using var game = new GameHarness();
        TutorialHand hand = TutorialManager.Instance!.HandForNewSkierTutorial!;
        TweenSystem tweens = game.Scene.System<TweenSystem>();
        // The skier hand is already showing here, so this baseline includes its pulse. If each
        // showing started a pulse without ending the previous one, the count would be two higher
        // after the two hide and show cycles below.
        int before = tweens.ActiveCount;

        hand.SceneObject.SetActive(false);
        hand.SceneObject.SetActive(true);
        hand.SceneObject.SetActive(false);
        hand.SceneObject.SetActive(true);
        game.Run(1f);
        Assert.Equal(before, tweens.ActiveCount);
        Assert.True(hand.sequenceTween.IsActive);
        Assert.InRange(hand.Transform.LocalScale.X, 1f, 1.25f);

        NewSkierUI button = NewSkierUI.Instance!;
        button.OnClickButton();
        // The second click lands while the first dip is still running. The button must still be
        // below full size shortly afterwards and then settle at exactly 1, so overlapping dips
        // must not leave it shrunk.
        button.OnClickButton();
        game.Frame(seconds: 0.05f);
        Assert.True(button.Transform.LocalScale.X < 1f);
        game.Run(0.2f);
        Assert.Equal(1f, button.Transform.LocalScale.X, 4);
    }

    private static readonly System.Numerics.Vector2 Resort = ResortSimulation.TapPoint;

    /// <summary>
    /// Gives the hands in tutorial order: skier, seat, tap. The manager is looked up on every call,
    /// so the helper also works after a reload.
    /// </summary>
    private static bool[] Hands()
    {
        TutorialManager tutorial = TutorialManager.Instance!;
        return
        [
            tutorial.HandForNewSkierTutorial!.SceneObject.ActiveSelf,
            tutorial.HandForNewSeatTutorial!.SceneObject.ActiveSelf,
            tutorial.HandForTapTapTutorial!.SceneObject.ActiveSelf,
        ];
    }

    [Fact]
    public void Each_purchase_hides_its_hand_and_the_first_speed_up_tap_in_play_completes_the_tutorial_for_good()
    {
        using var game = new GameHarness();
        Assert.Equal([true, false, false], Hands());
        NewSkierUI.Instance!.OnClickButton();
        Assert.Equal([false, true, false], Hands());
        NewSeatUI.Instance!.OnClickButton();
        Assert.Equal([false, false, true], Hands());

        game.TapAt(Resort); // in the main menu: it starts play but teaches nothing
        Assert.Equal([false, false, true], Hands());
        game.TapAt(Resort);

        Assert.Equal([false, false, false], Hands());
        Assert.Equal(1, game.Platform.Preferences.GetInt(PreferenceKeys.IsTutorialComplete));
        // The reload shows that completion comes back from the stored flag and not just from hands
        // hidden in the old scene.
        game.Scene.RequestReload();
        game.Frame();
        game.Frame();
        Assert.Equal([false, false, false], Hands());
    }

    [Fact]
    public void A_seat_bought_first_leaves_the_skier_hand_alone_on_screen_until_the_skier_is_bought()
    {
        using var game = new GameHarness();
        NewSeatUI.Instance!.OnClickButton();
        // Buying the seat first does not bring up the tap hand, because the skier step is still
        // open. The skier is free, so it can still be bought with the money down to 0.
        Assert.Equal([true, false, false], Hands());
        NewSkierUI.Instance!.OnClickButton();
        Assert.Equal([false, false, true], Hands());
    }

    [Fact]
    public void Once_the_tutorial_is_done_an_idle_player_gets_the_tap_hint_until_the_next_tap()
    {
        using var game = new GameHarness();
        game.Platform.Preferences.SetInt(PreferenceKeys.IsTutorialComplete, 1);
        game.Scene.RequestReload();
        game.TapAt(Resort);
        PowderPeak.Engine.Scenes.SceneObject hint = ClickManager.Instance!.TutorialHand!.SceneObject;

        // Stops half a second short of the idle limit; the next run of one second ends about half
        // a second past it, so the two checks bracket the moment the hint appears.
        game.Run(ClickManager.IdleHintSeconds - 0.5f);
        Assert.False(hint.ActiveSelf);
        game.Run(1f);
        Assert.True(hint.ActiveSelf);
        game.TapAt(Resort);
        Assert.False(hint.ActiveSelf);
    }
}
