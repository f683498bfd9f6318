/*
 * Pays tickets by calling CheckPointController.OnPassengerGettingTheCheckPoint directly, then
 * checks the balance, the money label and the vibration. Both tests take the one skier of a
 * ResortFixture and find the labels among the children of MoneyIndicatorSpawnPoint. The first
 * checks a single payment, and the second runs the game between two payments so that a hidden
 * label can be used again.
 */
using System.Globalization;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Scenes;
using PowderPeak.Game.Tests.Harness;

namespace PowderPeak.Game.Tests.Resort;

public sealed class TicketTests
{
    /// <summary>
    /// The balance starts at 10, so 5 × 1.5 brings it to 17.5, which is held as 18, while the label
    /// keeps $7.50.
    /// </summary>
    [Theory]
    [InlineData(5f, 2f, 20f, "$10")]
    [InlineData(5f, 1.5f, 18f, "$7.50")]
    [InlineData(5f, 1.1f, 16f, "$5.50")]
    [InlineData(12f, 1f, 22f, "$12")]
    public void A_ticket_adds_price_times_income_to_the_money_rounded_up_and_the_label_shows_the_exact_amount(
        float ticketPrice, float income, float money, string label)
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        // The expected labels write their decimals with a point, so the culture is pinned for the
        // test and restored in the finally block.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            using var resort = new ResortFixture(skiers: 1);
            SkierController skier = resort.Skiers[0];
            skier.ticketPrice = ticketPrice;
            MoreIncomeUpgrade.Instance!.GetCurrentLevelValues().VariableValue = income;
            MoneyManager.Instance!.SetMoneyAmount(10f);
            GlobalVariables.GameData!.HasHapticOn = true;
            var vibration = (CountingVibration)resort.Game.Platform.Vibration;
            int pulses = vibration.Pulses;
            var labels = CheckPointController.Instance!.MoneyIndicatorSpawnPoint!;
            // The child count before payment is also the index of the label that the payment adds.
            int shown = labels.ChildCount;

            CheckPointController.Instance.OnPassengerGettingTheCheckPoint(skier);

            Assert.Equal(money, MoneyManager.Instance.MoneyAmount);
            Assert.Equal(shown + 1, labels.ChildCount);
            Assert.Equal(label, labels.GetChild(shown).SceneObject.GetComponent<MoneyIndicator>()!.moneyText!.Text);
            Assert.Equal(pulses + 1, vibration.Pulses);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
    [Fact]
    public void A_faded_label_is_shown_again_for_a_later_ticket_small_opaque_and_with_the_new_amount()
    {
        using var resort = new ResortFixture(skiers: 1);
        SkierController skier = resort.Skiers[0];
        CheckPointController platform = CheckPointController.Instance!;
        Transform labels = platform.MoneyIndicatorSpawnPoint!;
        resort.Game.Run(3f);
        // With the labels already there hidden, Single below can only find the one this ticket
        // shows.
        Assert.All(labels.Children, child => Assert.False(child.SceneObject.ActiveSelf));
        platform.OnPassengerGettingTheCheckPoint(skier);
        MoneyIndicator first = labels.Children.Single(child => child.SceneObject.ActiveSelf).SceneObject.GetComponent<MoneyIndicator>()!;
        resort.Game.Run(3f);
        Assert.False(first.SceneObject.ActiveSelf);
        int built = labels.ChildCount;

        skier.ticketPrice = 12f;
        platform.OnPassengerGettingTheCheckPoint(skier);

        Assert.Equal(built, labels.ChildCount);
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.Equal("$12", first.moneyText!.Text);
        // A reused label still carries the values its fade left, so scale, alpha and position must
        // all be set back.
        Assert.Equal(MoneyIndicatorTemplate.StartScale, first.Transform.LocalScale.X, 3);
        Assert.Equal(1f, first.moneyText.Alpha);
        Assert.Equal(1f, first.moneyImage!.Alpha);
        Assert.Equal(ResortLayout.MoneyIndicatorSpawnPoint.Y, first.Transform.Position.Y, 3);
    }
}
