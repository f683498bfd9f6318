/*
 * Checks the price and effect ladders of the four upgrades, and how a level kept in the
 * preferences picks the current rung. Stored levels and tuned prices are picked up when the scene
 * starts, so the tests change them first, then reload and run a frame before reading the ladder
 * again.
 */
using PowderPeak.Game.Tests.Harness;

namespace PowderPeak.Game.Tests.Economy;

public sealed class LadderTests
{
    /// <summary>
    /// Each row holds the upgrade's name, its number of rungs and its first twelve prices. The seat
    /// row fits steps of one and a half times at first: 15 leads to 22.5, listed as 22, and 33 to
    /// 49.5, listed as 50, so both halves go to the even neighbour.
    /// </summary>
    public static TheoryData<string, int, float[]> DefaultLadders => new()
    {
        { nameof(NewSeatUpgrade), 30, [10, 15, 22, 33, 50, 70, 98, 137, 192, 269, 323, 388] },
        { nameof(NewSkierUpgrade), 180, [0, 5, 7, 10, 14, 18, 22, 28, 35, 44, 46, 48] },
        { nameof(MoreIncomeUpgrade), 80, [30, 45, 68, 102, 153, 191, 239, 299, 374, 468, 515, 566] },
        { nameof(MergeUpgrade), 100, [25, 32, 42, 55, 72, 83, 95, 109, 125, 144, 154, 165] },
    };

    [Theory]
    [MemberData(nameof(DefaultLadders))]
    public void Default_ladders_have_their_length_and_first_prices_rounded_half_to_even(string upgrade, int rungs, float[] firstPrices)
    {
        using var game = new GameHarness();
        UpgradeBase ladder = Upgrade(game, upgrade);

        Assert.Equal(rungs, ladder.Levels.Count);
        Assert.Equal(firstPrices, ladder.Levels.Take(firstPrices.Length).Select(r => r.PriceToUpgrade));
        Assert.Equal(Enumerable.Range(0, rungs).Select(i => (float)i), ladder.Levels.Select(r => r.CurrentLevel));
        Assert.Equal(0, game.Platform.Preferences.GetInt(upgrade)); // a fresh store gets the key written at 0

        // Levels count from zero, so a ladder of 30 rungs ends at level 29, and level 28 still has
        // one step to go.
        ladder.CurrentLevel = rungs - 2;
        Assert.False(ladder.CheckIsLastLevel());
        ladder.CurrentLevel = rungs - 1;
        Assert.True(ladder.CheckIsLastLevel());
    }

    /// <summary>
    /// The expected prices are the fourth entries of the rows above, since level 3 is index 3: for
    /// seats 10, 15, 22, then 33.
    /// </summary>
    [Theory]
    [InlineData(nameof(NewSeatUpgrade), 33f)]
    [InlineData(nameof(NewSkierUpgrade), 10f)]
    [InlineData(nameof(MoreIncomeUpgrade), 102f)]
    [InlineData(nameof(MergeUpgrade), 55f)]
    public void A_stored_level_is_read_at_the_start_and_prices_the_next_step_from_its_rung(string upgrade, float priceOfRungThree)
    {
        using var game = new GameHarness();
        game.Platform.Preferences.SetInt(upgrade, 3);
        game.Scene.RequestReload();
        game.Frame();

        UpgradeBase ladder = Upgrade(game, upgrade);
        Assert.Equal(3, ladder.GetCurrentLevel());
        Assert.Equal(priceOfRungThree, ladder.GetCurrentLevelValues().PriceToUpgrade);
    }

    [Fact]
    public void Effect_values_follow_each_upgrade_and_income_steps_by_three_tenths_from_rung_four()
    {
        using var game = new GameHarness();

        float[] income = [.. MoreIncomeUpgrade.Instance!.Levels.Select(r => r.VariableValue)];
        Assert.Equal([1f, 1.1f, 1.2f, 1.3f, 1.6f, 1.9f, 2.2f], income.Take(7), new FloatTolerance(1e-5f));
        // Rung 3 holds 1.3 and the 76 rungs after it add 0.3 each: 1.3 + 22.8 = 24.1 at index 79.
        Assert.Equal(24.1f, income[^1], 4);
        Assert.Equal(30f, NewSeatUpgrade.Instance!.Levels[^1].VariableValue);
        Assert.Equal(1f, NewSkierUpgrade.Instance!.Levels[0].VariableValue);
    }

    [Fact]
    public void A_stored_level_survives_a_restart_and_tuned_prices_take_effect_at_the_next_start()
    {
        using var game = new GameHarness();
        NewSeatUpgrade.Instance!.IncreaseCurrentLevel();
        // The base price lives in the game data and not in the preferences, so it outlasts the
        // clearing below and shows up when the ladder is built again.
        GlobalVariables.GameData!.Economy.SeatUpgradeBasePrice = 100;

        LevelManager.Instance!.RetryLevel(); // clears the store: levels go back to 0
        game.Frame();
        Assert.Equal(0, NewSeatUpgrade.Instance!.GetCurrentLevel());
        Assert.Equal(100, NewSeatUpgrade.Instance.Levels[0].PriceToUpgrade);

        NewSeatUpgrade.Instance.IncreaseCurrentLevel();
        // A plain reload leaves the preferences alone, unlike the retry above, so the level of 1
        // must come back.
        game.Scene.RequestReload();
        game.Frame();
        Assert.Equal(1, NewSeatUpgrade.Instance!.GetCurrentLevel());
    }

    /// <summary>
    /// Any name other than the first three gives the merge upgrade, so a new ladder needs its own
    /// arm here.
    /// </summary>
    private static UpgradeBase Upgrade(GameHarness game, string name) => name switch
    {
        nameof(NewSeatUpgrade) => game.Find<NewSeatUpgrade>(),
        nameof(NewSkierUpgrade) => game.Find<NewSkierUpgrade>(),
        nameof(MoreIncomeUpgrade) => game.Find<MoreIncomeUpgrade>(),
        _ => game.Find<MergeUpgrade>(),
    };

    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Floats within the tolerance count as equal and so must share a hash code; a constant is
        /// the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
