/*
 * Checks that the saved list of skier levels and the live skiers stay in step through loading,
 * buying and destroying. A restarted game spawns the first saved skier at once and the others over
 * the next fractions of a second, so for a while the saved list holds more entries than there are
 * live skiers. Changes made in that window must not drop those still waiting to spawn.
 */
using PowderPeak.Game.Tests.Harness;

namespace PowderPeak.Game.Tests.Resort;

public sealed class RosterTests
{
    /// <summary>
    /// Saved and Live read static state on every access, so a test must create its game through
    /// Restarted before using them.
    /// </summary>
    private static List<CharacterLevel> Saved => GlobalVariables.GameData!.Player.PlayerValuesList;

    private static List<SkierController> Live => CharacterSpawner.Instance!.SpawnedCharacters;

    [Fact]
    public void A_saved_roster_comes_back_one_skier_at_a_time_and_is_saved_the_same_again()
    {
        using GameHarness game = Restarted([CharacterLevel.One, CharacterLevel.One, CharacterLevel.Two]);
        Assert.Single(Live);

        game.Run(0.2f);

        Assert.Equal([CharacterLevel.One, CharacterLevel.One, CharacterLevel.Two], Live.Select(skier => skier.characterLevel));
        // The last three characters of the object name hold the spawn index in brackets, counted
        // from 0 in roster order.
        Assert.Equal(["(0)", "(1)", "(2)"], Live.Select(skier => skier.SceneObject.Name[^3..]));
        Assert.Equal([CharacterLevel.One, CharacterLevel.One, CharacterLevel.Two], Saved);
    }

    [Fact]
    public void An_empty_saved_roster_spawns_nobody()
    {
        using GameHarness game = Restarted([]);
        game.Run(0.2f);

        Assert.Empty(Live);
        Assert.Empty(Saved);
    }

    [Fact]
    public void A_purchase_and_a_destruction_keep_the_saved_roster_a_mirror_of_the_live_one()
    {
        using GameHarness game = Restarted([CharacterLevel.Two, CharacterLevel.Three]);
        game.Run(0.2f);
        // A large balance keeps the price from blocking the purchase.
        MoneyManager.Instance!.SetMoneyAmount(1e6f);

        NewSkierUI.Instance!.OnClickButton();
        Assert.Equal([CharacterLevel.Two, CharacterLevel.Three, CharacterLevel.One], Saved);

        // Live[0] is the level Two, so its entry leaves the front of the list while the others
        // keep their order. The bought level One had been added at the end.
        game.Scene.Destroy(Live[0].SceneObject);
        game.Frame();
        Assert.Equal([CharacterLevel.Three, CharacterLevel.One], Saved);
    }

    [Fact]
    public void A_purchase_and_a_destruction_while_the_roster_is_still_loading_lose_no_saved_skier()
    {
        using GameHarness game = Restarted([CharacterLevel.Two, CharacterLevel.Three, CharacterLevel.Four, CharacterLevel.Five]);
        MoneyManager.Instance!.SetMoneyAmount(1e6f);
        Assert.Single(Live);

        // Three saved skiers have not spawned yet. Rebuilding the saved list from the live ones
        // alone would lose Three, Four and Five here.
        NewSkierUI.Instance!.OnClickButton();
        Assert.Equal(
            [CharacterLevel.One, CharacterLevel.Two, CharacterLevel.Three, CharacterLevel.Four, CharacterLevel.Five],
            Saved.Order());

        game.Scene.Destroy(Live[0].SceneObject); // the Two, spawned first
        game.Frame();
        Assert.Equal([CharacterLevel.One, CharacterLevel.Three, CharacterLevel.Four, CharacterLevel.Five], Saved.Order());

        game.Run(0.3f);
        Assert.Equal(4, Live.Count);
        // Once loading is over the exact order counts again: four saved skiers plus one bought,
        // less one destroyed, leaves four, listed as they are live.
        Assert.Equal(Live.Select(skier => skier.characterLevel), Saved);
        Assert.Equal([CharacterLevel.One, CharacterLevel.Three, CharacterLevel.Four, CharacterLevel.Five], Saved.Order());
    }

    private static GameHarness Restarted(List<CharacterLevel> roster) => GameHarness.RestartedWith(roster);
}
