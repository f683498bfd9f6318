/*
 * Checks merging, where three skiers of one level are traded for a single skier of the next. A
 * click on the merge button charges the price and swaps the saved roster at once, while the live
 * skiers take some frames to come together and be replaced. The tests therefore compare two lists,
 * the saved levels and the spawned skiers, during the merge, after it and across a reload. Most
 * start from Playing, which restarts with a chosen roster and waits until it has spawned.
 */
using PowderPeak.Game.Tests.Harness;
using static Halcyra.GameStatesFactory.GameStateFactory;

namespace PowderPeak.Game.Tests.Economy;

public sealed class MergeTests
{
    private static List<CharacterLevel> Saved => GlobalVariables.GameData!.Player.PlayerValuesList;

    private static List<SkierController> Live => CharacterSpawner.Instance!.SpawnedCharacters;

    private static bool ButtonShown => MergeButtonUI.Instance!.SceneObject.ActiveSelf;

    [Fact]
    public void Three_skiers_become_one_of_the_next_level_who_walks_to_the_platform_and_the_saved_roster_never_loses_anyone()
    {
        using GameHarness game = Playing([CharacterLevel.One, CharacterLevel.One, CharacterLevel.One, CharacterLevel.One]);
        MoneyManager.Instance!.SetMoneyAmount(100f);
        Assert.True(ButtonShown);

        MergeButtonUI.Instance!.OnClickButton();
        // Copied into a new list because the live list changes as the merge goes on, and these
        // three must still be at hand to check that they were destroyed.
        List<SkierController> group = [.. Live.Take(3)];
        // The first merge costs 25, so 100 becomes 75; the label checked below already shows the
        // second rung's price, 32.
        Assert.Equal(75f, MoneyManager.Instance.MoneyAmount);
        Assert.Equal((1, 1), (MergeUpgrade.Instance!.GetCurrentLevel(), game.Platform.Preferences.GetInt(nameof(MergeUpgrade))));
        Assert.Equal(["Skiers Merged, Merge Upgrade Level: =1"], game.DesignEvents);
        Assert.Equal("$32", MergeButtonUI.Instance.PriceText!.Text);
        Assert.All(group, skier => Assert.Equal(CharacterState.Merge, skier.characterState));

        // The limit of 120 frames keeps a merge that never ends from hanging the test; the check
        // after the loop then fails instead.
        for (int frame = 0; frame < 120 && MergeController.Instance!.IsMergingNow; frame++)
        {
            // At every moment the save holds the merge's result in place of its three skiers.
            Assert.Equal([CharacterLevel.One, CharacterLevel.Two], Saved.Order());
            game.Frame();
            Assert.False(ButtonShown);
        }

        Assert.False(MergeController.Instance!.IsMergingNow);
        Assert.All(group, skier => Assert.True(skier.SceneObject.IsDestroyed));
        SkierController merged = Assert.Single(Live, skier => skier.characterLevel == CharacterLevel.Two);
        Assert.True(merged.Enabled);
        Assert.Null(merged.Transform.Parent);
        game.Run(1f);
        Assert.Contains(merged.characterState, new[] { CharacterState.WalkingToWaitingPoint, CharacterState.WaitingSeat });
        // Both sides are compared in sorted order, because where the merged skier sits in the
        // roster does not matter here.
        Assert.Equal([CharacterLevel.One, CharacterLevel.Two], Saved.Order());
        Assert.False(ButtonShown);

        SaveLoadController.Instance!.SaveGameData();
        game.Scene.RequestReload();
        game.Run(0.3f);
        Assert.Equal([CharacterLevel.One, CharacterLevel.Two], Live.Select(skier => skier.characterLevel).Order());
        Assert.Equal(1, game.Platform.Preferences.GetInt(nameof(MergeUpgrade)));
    }

    [Fact]
    public void A_reload_in_the_middle_of_a_merge_brings_back_its_result()
    {
        using GameHarness game = Playing([CharacterLevel.One, CharacterLevel.One, CharacterLevel.One]);
        MoneyManager.Instance!.SetMoneyAmount(100f);
        MergeButtonUI.Instance!.OnClickButton();
        game.Run(0.5f);

        // Saving in mid-merge writes the roster in which the three are already replaced, so the
        // reload spawns one skier of level Two and has no merge to resume.
        SaveLoadController.Instance!.SaveGameData();
        game.Scene.RequestReload();
        game.Run(0.3f);

        Assert.Equal([CharacterLevel.Two], Live.Select(skier => skier.characterLevel));
        Assert.True(ButtonShown is false && MergeController.Instance!.IsMergingNow is false);
    }

    /// <summary>
    /// The first roster holds three Ones and three Twos, so the Twos must go first and give a
    /// Three. The second shows that Four can still be merged into Five.
    /// </summary>
    [Theory]
    [InlineData(new[] { CharacterLevel.One, CharacterLevel.One, CharacterLevel.Two, CharacterLevel.Two, CharacterLevel.Two, CharacterLevel.One }, CharacterLevel.Three)]
    [InlineData(new[] { CharacterLevel.Four, CharacterLevel.Four, CharacterLevel.Four }, CharacterLevel.Five)]
    public void The_highest_level_with_three_merges_first(CharacterLevel[] roster, CharacterLevel result)
    {
        using GameHarness game = Playing([.. roster]);
        MoneyManager.Instance!.SetMoneyAmount(100f);

        MergeButtonUI.Instance!.OnClickButton();
        game.Run(3f);

        Assert.Contains(result, Live.Select(skier => skier.characterLevel));
        // Three skiers leave and one arrives, so the count drops by two: 6 becomes 4, and 3
        // becomes 1.
        Assert.Equal(roster.Length - 2, Live.Count);
    }

    /// <summary>
    /// Three Fives cannot merge because Five is the top mergeable result, and two pairs fall short
    /// of three alike.
    /// </summary>
    [Theory]
    [InlineData(new[] { CharacterLevel.Five, CharacterLevel.Five, CharacterLevel.Five })]
    [InlineData(new[] { CharacterLevel.One, CharacterLevel.One, CharacterLevel.Two, CharacterLevel.Two })]
    public void Without_three_of_a_mergeable_level_the_button_stays_hidden_and_a_merge_asked_for_charges_nothing(CharacterLevel[] roster)
    {
        using GameHarness game = Playing([.. roster]);
        MoneyManager.Instance!.SetMoneyAmount(100f);
        Assert.False(ButtonShown);

        // The handler is called directly although the button is hidden, so the refusal has to come
        // from the purchase itself and not from the button being out of reach.
        MergeButtonUI.Instance!.OnClickButton();
        Assert.Equal(100f, MoneyManager.Instance.MoneyAmount);
        game.Run(2f);

        Assert.Equal(0, MergeUpgrade.Instance!.GetCurrentLevel());
        Assert.False(MergeController.Instance!.IsMergingNow);
        Assert.Equal(roster.Length, Live.Count);
    }

    [Fact]
    public void A_skier_taken_from_the_queue_for_a_merge_gives_its_waiting_point_back_at_once()
    {
        using GameHarness game = Playing([CharacterLevel.One, CharacterLevel.One, CharacterLevel.One]);
        // Gives the skiers time to walk to their waiting points; First throws if none has got
        // there.
        game.Run(8f);
        SkierController waiting = Live.First(skier => skier.characterState == CharacterState.WaitingSeat);
        ManPoint point = waiting.targetPoint!;

        MoneyManager.Instance!.SetMoneyAmount(100f);
        MergeButtonUI.Instance!.OnClickButton();

        // No frame runs between the click and this check, so the point must be released within the
        // click. It is compared with the old skier and not with null, since another skier may take
        // the point straight away.
        Assert.NotSame(waiting, point.SkierController);
    }

    /// <summary>
    /// Skiers are spawned one after another at LoadInterval, so the wait grows with the roster:
    /// three skiers need three intervals plus a margin of 0.1 seconds. Changing to PLAYING only
    /// after that lets each test begin with everyone in the scene.
    /// </summary>
    private static GameHarness Playing(List<CharacterLevel> roster)
    {
        GameHarness game = GameHarness.RestartedWith(roster);
        game.Run(0.1f + (roster.Count * CharacterSpawner.LoadInterval));
        GameStateManager.Instance!.ChangeState(GameStates.PLAYING);
        game.Frame();
        return game;
    }
}
