/*
 * Checks the player's money and the upgrade buttons that spend it. MoneyManager holds the total,
 * copies it to the game data and drives both the panel label and the state of the buttons. A click
 * on a button pays the price of the current rung, raises the stored level, reports an event and
 * shows the next rung's price. The tests set money or levels first, then read the buttons' text
 * and whether they can be pressed.
 */
using PowderPeak.Engine.Input;
using PowderPeak.Game.Tests.Harness;

namespace PowderPeak.Game.Tests.Economy;

public sealed class MoneyAndButtonsTests
{
    /// <summary>
    /// A change rounds up after adding: 10 + 5.5 = 15.5 becomes 16, and even a change of 0 turns
    /// 12.5 into 13. Setting an amount keeps its fraction, as the first check on the saved value
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(10f, 5.5f, 16f)]
    [InlineData(10f, -10f, 0f)]
    [InlineData(12.5f, 0f, 13f)]
    public void Changes_round_the_total_up_and_are_written_through_to_the_save(float start, float change, float expected)
    {
        using var game = new GameHarness();
        MoneyManager money = MoneyManager.Instance!;
        money.SetMoneyAmount(start);
        Assert.Equal(start, GlobalVariables.GameData!.CurrentMoneyAmount);

        money.ChangeMoneyAmount(change);

        Assert.Equal(expected, money.MoneyAmount);
        Assert.Equal(expected, GlobalVariables.GameData.CurrentMoneyAmount);
        // The label moves towards the new total over TickSeconds, so it is read only after that
        // time has passed.
        game.Run(ResourcePanelUI.TickSeconds + 0.1f); // spending counts the label down
        Assert.Equal(MoneyText.Of(expected), game.Find<ResourcePanelUI>().ResourceOneText!.Text);
    }

    /// <summary>
    /// Amounts below a thousand keep their digits, while larger ones get at most one decimal: 1250
    /// becomes 1.3K, and 9999999 rounds to 10M with no trailing zero.
    /// </summary>
    [Theory]
    [InlineData(16f, "16")]
    [InlineData(999f, "999")]
    [InlineData(1250f, "1.3K")]
    [InlineData(9999999f, "10M")]
    [InlineData(12345678f, "12.3M")]
    public void Money_reads_as_whole_digits_then_abbreviated_so_it_never_overflows_its_panel(float amount, string text) =>
        Assert.Equal(text, MoneyText.Of(amount));

    /// <summary>
    /// The key adds 100000 to the starting 10 in developer mode; otherwise the total stays at 10.
    /// </summary>
    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, 100010f)]
    public void The_money_key_acts_only_in_developer_mode(bool developerMode, float expected)
    {
        using var game = new GameHarness(developerMode);

        game.PressKey(Key.L);

        Assert.Equal(expected, MoneyManager.Instance!.MoneyAmount);
    }

    [Fact]
    public void With_ten_money_only_the_seat_and_the_free_skier_are_affordable()
    {
        using var game = new GameHarness();

        // Having exactly the price is enough: 10 pays for the seat at 10, while income starts at
        // 30 and merging at 25. The level label is the stored level plus one, so an untouched
        // upgrade reads LEVEL 1.
        Assert.True(NewSeatUI.Instance!.Button!.Interactable);
        Assert.Equal("$10", NewSeatUI.Instance.PriceText!.Text);
        Assert.True(NewSkierUI.Instance!.Button!.Interactable);
        Assert.Equal(("FREE", "LEVEL 1"), (NewSkierUI.Instance.PriceText!.Text, NewSkierUI.Instance.LevelText!.Text));
        Assert.False(MoreIncomeUI.Instance!.Button!.Interactable);
        Assert.False(MergeButtonUI.Instance!.Button!.Interactable);
    }

    [Fact]
    public void A_purchase_pays_raises_the_level_and_refreshes_the_button_at_the_new_price()
    {
        using var game = new GameHarness();
        MoneyManager.Instance!.SetMoneyAmount(40);

        MoreIncomeUI.Instance!.OnClickButton();

        Assert.Equal(10, MoneyManager.Instance.MoneyAmount);
        Assert.Equal(1, game.Platform.Preferences.GetInt(nameof(MoreIncomeUpgrade)));
        Assert.Equal(("$45", "LEVEL 2"), (MoreIncomeUI.Instance.PriceText!.Text, MoreIncomeUI.Instance.LevelText!.Text));
        Assert.False(MoreIncomeUI.Instance.Button!.Interactable);

        MoreIncomeUI.Instance.OnClickButton(); // short of money: refused and logged
        Assert.Equal(10, MoneyManager.Instance.MoneyAmount);
        Assert.Contains("NotEnoughMoney", game.LogLines);
    }

    /// <summary>
    /// Spent is the sum of the first two rungs: 10 + 15 for seats, 0 + 5 for skiers and 30 + 45 for
    /// income. The next price is the third rung. The skier event carries 1 both times, so it does
    /// not follow the stored upgrade level, which reaches 2.
    /// </summary>
    [Theory]
    [InlineData(nameof(NewSeatUpgrade), 25f, "$22", new[] { "New Seat, Total Seat Count: =1", "New Seat, Total Seat Count: =2" })]
    [InlineData(nameof(NewSkierUpgrade), 5f, "$7", new[] { "New Skier, Skier Level: =1", "New Skier, Skier Level: =1" })]
    [InlineData(nameof(MoreIncomeUpgrade), 75f, "$68", new[] { "Income Upgrade, Income Upgrade Level: =1", "Income Upgrade, Income Upgrade Level: =2" })]
    public void Two_purchases_store_each_raised_level_price_the_next_rung_and_report_each_step(string upgrade, float spent, string nextPrice, string[] reported)
    {
        using var game = new GameHarness();
        MoneyManager.Instance!.SetMoneyAmount(1000f);
        UpgradeButtonUI button = upgrade switch
        {
            nameof(NewSeatUpgrade) => NewSeatUI.Instance!,
            nameof(NewSkierUpgrade) => NewSkierUI.Instance!,
            _ => MoreIncomeUI.Instance!,
        };

        button.OnClickButton();
        button.OnClickButton();

        Assert.Equal(1000f - spent, MoneyManager.Instance.MoneyAmount);
        Assert.Equal(2, game.Platform.Preferences.GetInt(upgrade));
        Assert.Equal((nextPrice, "LEVEL 3"), (button.PriceText!.Text, button.LevelText!.Text));
        Assert.Equal(reported, game.DesignEvents);
    }

    [Fact]
    public void At_the_last_rung_the_button_shows_max_without_a_price_but_the_merge_button_keeps_its_price()
    {
        using var game = new GameHarness();
        // So much money rules out the price as the reason a button cannot be pressed, leaving only
        // the end of the ladder.
        MoneyManager.Instance!.SetMoneyAmount(1e9f);
        // Levels 29 and 99 are the last indexes of ladders with 30 and 100 rungs.
        NewSeatUpgrade.Instance!.CurrentLevel = 29;
        MergeUpgrade.Instance!.CurrentLevel = 99;

        // Comes after both levels are set, so that the buttons are refreshed against them.
        MoneyManager.Instance.FetchMoneyAmount();

        Assert.Equal("MAX", NewSeatUI.Instance!.LevelText!.Text);
        Assert.False(NewSeatUI.Instance.PriceText!.SceneObject.ActiveSelf);
        Assert.False(NewSeatUI.Instance.Button!.Interactable);
        Assert.True(MergeButtonUI.Instance!.PriceText!.SceneObject.ActiveSelf);
        Assert.False(MergeButtonUI.Instance.Button!.Interactable);
    }

    [Fact]
    public void A_stored_level_past_the_ladder_reads_as_its_last_rung()
    {
        using var game = new GameHarness();
        // Level 400 lies far beyond the 30 seat rungs, so reading it as an index would run off the
        // end; it has to be brought back to the last rung.
        game.Platform.Preferences.SetInt(nameof(NewSeatUpgrade), 400);
        game.Scene.RequestReload();
        game.Frame();

        MoneyManager.Instance!.SetMoneyAmount(1e9f);

        Assert.Equal("MAX", NewSeatUI.Instance!.LevelText!.Text);
        Assert.False(NewSeatUI.Instance.Button!.Interactable);
    }
}
