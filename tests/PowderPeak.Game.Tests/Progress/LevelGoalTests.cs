/*
 * Plays through a level's goal: tickets add to LevelGoal's earnings, LevelGoalBar shows them, and
 * reaching the goal in play leads to LEVEL_COMPLETE after a delay. PayTickets calls the checkpoint
 * directly, so earnings grow without anyone skiing, and TicketsToReach works out how many tickets
 * are needed. The later tests follow the earnings into the next level, through a scene reload, and
 * into the preferences file. Earnings are stored beside the level number they belong to.
 */
using Halcyra.GameStatesFactory;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.UI;
using PowderPeak.Game.Tests.Harness;
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace PowderPeak.Game.Tests.Progress;

public sealed class LevelGoalTests
{
    // The completion changes the state a second after its confetti starts.
    private const float PastTheConfetti = GamePlayManager.StateChangeDelaySeconds + 0.1f;

    [Fact]
    public void Tickets_reaching_the_goal_in_play_complete_the_level_once_while_added_money_counts_for_nothing()
    {
        using var game = new GameHarness();
        game.Tap();
        LevelGoal goal = LevelGoal.Instance!;
        LevelGoalBar bar = game.Find<LevelGoalBar>();
        Assert.Equal(LevelGoalDesign.GoalFor(1), goal.Goal);
        Assert.False(bar.Fill!.SceneObject.ActiveSelf);
        // Collects a time for each completion instead of setting a flag, so that a second
        // completion would be seen.
        var completions = new List<double>();
        GameStateController.Instance!.OnGameStateChangeLevelComplete!.AddListener(() => completions.Add(game.Scene.Clock.Time));

        game.Find<GamePlayController>().OnClickAddMoneyButton();
        SkierController skier = CharacterSpawner.Instance!.SpawnCharacter(CharacterLevel.One, null, null);
        // Stops one ticket short of the goal. If a ticket pays 5, a goal of 100 takes 20 tickets,
        // and 19 of them give the $95 expected below; the added money must not appear in that sum.
        PayTickets(skier, TicketsToReach(goal.Goal, skier) - 1);
        Assert.Empty(completions);
        Assert.Equal("$95 / $100", bar.AmountText!.Text);

        PayTickets(skier, 1);
        // The goal is already met but the state has not changed yet. These tickets must neither
        // complete the level again nor lift the earnings above the goal, which the checks on
        // completions and Earnings confirm.
        PayTickets(skier, 2); // while the confetti flies
        game.Run(PastTheConfetti);

        Assert.Single(completions);
        Assert.True(GameStateManager.Instance!.CheckGameState(GameStates.LEVEL_COMPLETE));
        Assert.True(game.Find<UIManager>().StageCompleteCanvas!.ActiveSelf);
        Assert.True(GamePlayManager.Instance!.StageCompleteParticle!.IsPlaying);
        Assert.Equal(goal.Goal, goal.Earnings);
        // Full progress meets the track's far end, inside its rim.
        ScreenRect track = bar.SceneObject.GetComponent<UIRect>()!.ScreenRect;
        // A negative gap would mean the fill sticks out past the track; more than a quarter of the
        // track's height would leave a full bar looking unfinished.
        Assert.InRange(track.Max.X - bar.Fill.ScreenRect.Max.X, 0f, track.Height / 4f);
    }

    /// <summary>
    /// The goals 100 and 180 also stand in the bar texts "$95 / $100" and "$0 / $180" expected by
    /// other tests here, so a change to the first two levels' goals has to be carried there as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 180)]
    [InlineData(10, 20000)]
    [InlineData(60, LevelGoalDesign.MaximumGoal)] // far past what a 32-bit count could hold
    public void The_goal_grows_with_the_level_and_reads_as_a_round_number(int levelNumber, int goal) =>
        Assert.Equal(goal, LevelGoalDesign.GoalFor(levelNumber));

    [Fact]
    public void A_goal_reached_outside_play_completes_the_level_once_play_begins()
    {
        using var game = new GameHarness();
        SkierController skier = CharacterSpawner.Instance!.SpawnCharacter(CharacterLevel.One, null, null);

        PayTickets(skier, TicketsToReach(LevelGoal.Instance!.Goal, skier));
        // Tickets count in the menu too, but the completion waits for play. Running past the
        // confetti time first shows that no delayed completion was started in the menu.
        game.Run(PastTheConfetti);
        Assert.True(GameStateManager.Instance!.CheckGameState(GameStates.MAIN_MENU));

        game.Tap();
        game.Run(PastTheConfetti);
        Assert.True(GameStateManager.Instance.CheckGameState(GameStates.LEVEL_COMPLETE));
    }

    [Fact]
    public void Next_keeps_money_and_roster_shows_level_two_and_counts_its_earnings_from_zero()
    {
        using var game = new GameHarness();
        game.Tap();
        CharacterSpawner spawner = CharacterSpawner.Instance!;
        for (int i = 0; i < 3; i++)
        {
            spawner.SpawnCharacter(CharacterLevel.One, null, null);
        }
        // Called after spawning because the roster in GameData is checked after Next, as well as
        // the skiers in the scene.
        spawner.FetchSaveablePlayerList();
        PayTickets(spawner.SpawnedCharacters[0], TicketsToReach(LevelGoal.Instance!.Goal, spawner.SpawnedCharacters[0]));
        game.Run(PastTheConfetti);
        // Read once the level is complete, so it includes the tickets and Next is the only thing
        // left that could change it.
        float money = MoneyManager.Instance!.MoneyAmount;

        game.Find<StageCompleteController>().SceneObject.GetComponentInChildren<Button>()!.Click();
        game.Frame();

        LevelGoal goal = LevelGoal.Instance!;
        Assert.Equal(2, LevelManager.Instance!._levelNumber);
        // Names counts from zero, so level 2 is entry 1.
        Assert.Equal(LevelTemplates.Names[1], LevelManager.Instance.Level!.Name);
        Assert.Equal("Level 2", game.Find<GamePlayController>().levelText!.Text);
        Assert.True(game.Find<UIManager>().GamePlayCanvas!.ActiveSelf);
        Assert.Equal(money, MoneyManager.Instance.MoneyAmount);
        Assert.Equal(3, spawner.SpawnedCharacters.Count);
        Assert.Equal(3, GlobalVariables.GameData!.Player.PlayerValuesList.Count);
        Assert.Equal((0, LevelGoalDesign.GoalFor(2)), (goal.Earnings, goal.Goal));
        Assert.Equal("$0 / $180", game.Find<LevelGoalBar>().AmountText!.Text);
        // Level and earnings must change together in the preferences: earnings kept under the new
        // level number would give level 2 a head start.
        Assert.Equal(2, game.Platform.Preferences.GetInt(PreferenceKeys.LevelGoalLevel));
        Assert.Equal(0, game.Platform.Preferences.GetInt(PreferenceKeys.LevelGoalEarnings));
    }

    [Fact]
    public void Earnings_survive_a_reload_for_their_own_level_only()
    {
        using var game = new GameHarness();
        SkierController skier = CharacterSpawner.Instance!.SpawnCharacter(CharacterLevel.One, null, null);
        PayTickets(skier, 3);
        int earned = LevelGoal.Instance!.Earnings;
        // Without this, the comparison after the reload could pass with zero on both sides.
        Assert.True(earned > 0);

        game.Scene.RequestReload();
        game.Frame();
        Assert.Equal(earned, LevelGoal.Instance!.Earnings);

        // The game is still at level 1, so earnings marked as belonging to level 7 must be dropped
        // on the next load.
        game.Platform.Preferences.SetInt(PreferenceKeys.LevelGoalLevel, 7);
        game.Scene.RequestReload();
        game.Frame();
        Assert.Equal(0, LevelGoal.Instance!.Earnings);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Earnings_reach_the_preferences_file_when_the_app_pauses_or_quits_not_with_each_ticket(bool pause)
    {
        using var game = new GameHarness(preferencesOnDisk: true);
        SkierController skier = CharacterSpawner.Instance!.SpawnCharacter(CharacterLevel.One, null, null);
        PayTickets(skier, 2);
        int earned = LevelGoal.Instance!.Earnings;
        // The tickets have raised the earnings in memory but the file does not show them yet; only
        // the pause or quit below may write them.
        Assert.Equal(0, OnDisk(game));

        if (pause)
        {
            game.Scene.AppPause(true);
        }
        else
        {
            game.Scene.AppQuit();
        }

        Assert.Equal(earned, OnDisk(game));
    }

    /// <summary>
    /// Rounds up because a part of a ticket cannot be paid: a goal of 100 at 7 a ticket gives 14.3,
    /// so 15 tickets. It uses the income level at the time of the call, so an income upgrade bought
    /// afterwards makes the count too high.
    /// </summary>
    private static int TicketsToReach(int goal, SkierController skier) =>
        (int)MathF.Ceiling(goal / (skier.ticketPrice * MoreIncomeUpgrade.Instance!.GetCurrentLevelValues().VariableValue));

    private static void PayTickets(SkierController skier, int count)
    {
        for (int i = 0; i < count; i++)
        {
            CheckPointController.Instance!.OnPassengerGettingTheCheckPoint(skier);
        }
    }

    /// <summary>
    /// Opens a new store on the file, so the answer comes from what was written and not from the
    /// values the running game holds in memory.
    /// </summary>
    private static int OnDisk(GameHarness game) =>
        new FilePreferencesStore(Path.Combine(game.DataFolder, PlatformServices.PreferencesFileName), new DebugLog([]))
            .GetInt(PreferenceKeys.LevelGoalEarnings);
}
