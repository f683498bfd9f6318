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

        Assert.Equal(0, MoneyManager.Instance.MoneyAmount);
        Assert.Equal(
            ["New Skier, Skier Level: =1", "New Seat, Total Seat Count: =1"],
            game.Platform.Journal.Records.Where(r => r.Operation == "design-event").Select(r => r.Name + "=" + r.Parameters["value"]));
    }

    [Theory]
    [InlineData(0, 1, false, true, false)]
    [InlineData(1, 1, false, false, true)]
    [InlineData(1, 1, true, false, false)]
    public void A_restart_shows_the_hand_of_the_step_reached(int seatLevel, int skierLevel, bool tutorialComplete, bool seatHand, bool tapHand)
    {
        using var game = new GameHarness();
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
}
