/*
 * Follows when progress reaches the save file by comparing the state in memory with what
 * GameHarness.ReadSave finds on disk. Each test enters PLAYING through Play when it needs to,
 * changes something and runs frames. Purchases and finished merges save at once, while other
 * changes wait for the interval, which runs only during play.
 */
using PowderPeak.Game.Tests.Harness;
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace PowderPeak.Game.Tests.Progress;

// Nothing but the autosave writes the file in these runs: no pause, quit or level change happens.
public sealed class AutosaveTests
{
    [Fact]
    public void A_purchase_reaches_the_file_at_the_end_of_its_frame()
    {
        using var game = new GameHarness();
        Play(game);
        Assert.Equal(10f, game.ReadSave().CurrentMoneyAmount);

        // The first seat costs all ten.
        game.TapAt(GameHarness.CentreOf(NewSeatUI.Instance!));

        // Memory and file are checked apart, with no further frame run after the tap, so a save
        // put off to a later frame would fail on the second check.
        Assert.Equal(0f, MoneyManager.Instance!.MoneyAmount);
        Assert.Equal(0f, game.ReadSave().CurrentMoneyAmount);
    }

    [Fact]
    public void A_merge_is_saved_again_when_it_completes()
    {
        using GameHarness game = GameHarness.RestartedWith([CharacterLevel.One, CharacterLevel.One, CharacterLevel.One]);
        // Allows one load interval for each of the three saved skiers plus a little slack, so that
        // all are there before the merge.
        game.Run(0.1f + (3 * CharacterSpawner.LoadInterval));
        Play(game);
        MoneyManager.Instance!.SetMoneyAmount(100f);
        MergeButtonUI.Instance!.OnClickButton();
        game.Frame();
        // A change no purchase makes: only the merge's own save can carry it to the file.
        GlobalVariables.GameData!.Settings.Sounds = false;
        game.Frame();
        // The file still has the old setting: the save for the merge's price came before the
        // change, and an ordinary frame writes nothing.
        Assert.True(game.ReadSave().Settings.Sounds);

        // The limit of 300 frames keeps a merge that never ends from hanging the run; the check
        // after the loop then reports it.
        for (int frame = 0; frame < 300 && MergeController.Instance!.IsMergingNow; frame++)
        {
            game.Frame();
        }

        Assert.False(MergeController.Instance!.IsMergingNow);
        Assert.False(game.ReadSave().Settings.Sounds);
    }

    [Fact]
    public void Play_writes_the_file_every_interval_of_real_time_even_when_the_game_clock_runs_slow()
    {
        using var game = new GameHarness();
        Play(game);
        // At half speed the game clock covers only about half an interval in this test. The runs
        // add up to the interval plus half a second, so a timer on game time would not have fired
        // by the end.
        game.Scene.Clock.TimeScale = 0.5f;
        MoneyManager.Instance!.SetMoneyAmount(1234f);

        game.Run(AutosaveDesign.IntervalSeconds - 1f);
        Assert.Equal(10f, game.ReadSave().CurrentMoneyAmount);
        game.Run(1.5f);

        Assert.Equal(1234f, game.ReadSave().CurrentMoneyAmount);
    }

    [Fact]
    public void Time_in_the_main_menu_neither_saves_nor_counts_towards_the_next_save()
    {
        using var game = new GameHarness();
        MoneyManager.Instance!.SetMoneyAmount(1234f);

        // Longer than a whole interval, so if menu time counted, a save would be due here or in
        // the first second of play.
        game.Run(AutosaveDesign.IntervalSeconds + 1f);
        Assert.Equal(10f, game.ReadSave().CurrentMoneyAmount);
        Play(game);
        game.Run(1f);

        Assert.Equal(10f, game.ReadSave().CurrentMoneyAmount);
    }

    private static void Play(GameHarness game)
    {
        GameStateManager.Instance!.ChangeState(GameStates.PLAYING);
        game.Frame();
    }
}
