using PowderPeak.Game.Tests.Harness;

namespace PowderPeak.Game.Tests.Resort;

public sealed class ResortStatisticsTests
{
    [Fact]
    public void A_reload_starts_the_figures_afresh_and_later_counts_land_in_the_same_figures()
    {
        using var game = new GameHarness();
        ResortStatistics figures = game.Scene.System<ResortStatistics>();
        figures.CountTicket();
        figures.CountFall();

        game.Scene.RequestReload();
        game.Frame();

        // Figures that outlived the reload would report the old resort's tickets as the new one's.
        Assert.Equal((0, 0), (figures.TicketsPaid, figures.Falls));
        game.Scene.System<ResortStatistics>().CountTicket();
        Assert.Equal(1, figures.TicketsPaid);
    }
}
