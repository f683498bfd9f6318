using PowderPeak.Engine.Scenes;
using PowderPeak.Engine.UI;

/// <summary>
/// A player who spends at once: at the start and after each ticket it presses, one button a frame as a hand
/// would, the offered upgrade button with the lowest price until none is offered. A button is offered when it
/// is shown and enabled, so a running merge hides the merge and a maxed upgrade drops out on its own. On the
/// level-complete screen it presses NEXT, as play only goes on from there.
/// </summary>
public sealed class GreedyPlayer
{
    private readonly Button? _next;
    private readonly ResortStatistics _statistics;
    private int _ticketsSeen;
    private bool _shopping = true;

    public GreedyPlayer(Scene scene)
    {
        _next = scene.FindComponent<StageCompleteController>()?.SceneObject.GetComponentInChildren<Button>(includeInactive: true);
        _statistics = scene.System<ResortStatistics>();
    }

    /// <summary>After a frame: at most one press. Returns the upgrade bought and what it cost, or null.</summary>
    public (UpgradeBase Upgrade, float Price)? Act()
    {
        _next?.Click();
        int tickets = _statistics.TicketsPaid;
        if (tickets != _ticketsSeen)
        {
            _ticketsSeen = tickets;
            _shopping = true;
        }
        if (!_shopping)
        {
            return null;
        }
        UpgradeButtonUI? cheapest = Cheapest();
        if (cheapest?.Upgrade is not { } upgrade)
        {
            _shopping = false;
            return null;
        }
        int level = upgrade.GetCurrentLevel();
        float price = upgrade.GetCurrentLevelValues().PriceToUpgrade;
        cheapest.Button!.Click();
        if (upgrade.GetCurrentLevel() == level)
        {
            // Refused after all: wait for the next ticket rather than press it again every frame.
            _shopping = false;
            return null;
        }
        return (upgrade, price);
    }

    // Ties go in the order the money manager refreshes the buttons.
    private static UpgradeButtonUI? Cheapest()
    {
        UpgradeButtonUI? cheapest = null;
        float lowest = float.PositiveInfinity;
        Consider(MergeButtonUI.Instance, ref cheapest, ref lowest);
        Consider(NewSeatUI.Instance, ref cheapest, ref lowest);
        Consider(NewSkierUI.Instance, ref cheapest, ref lowest);
        Consider(MoreIncomeUI.Instance, ref cheapest, ref lowest);
        return cheapest;
    }

    private static void Consider(UpgradeButtonUI? button, ref UpgradeButtonUI? cheapest, ref float lowest)
    {
        if (button?.Button is not { Interactable: true, IsActiveAndEnabled: true } || button.Upgrade is not { Levels.Count: > 0 } upgrade)
        {
            return;
        }
        float price = upgrade.GetCurrentLevelValues().PriceToUpgrade;
        if (price < lowest)
        {
            cheapest = button;
            lowest = price;
        }
    }
}
