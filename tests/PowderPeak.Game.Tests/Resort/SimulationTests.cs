namespace PowderPeak.Game.Tests.Resort;

public sealed class SimulationTests
{
    [Fact]
    public void Ten_minutes_of_a_busy_resort_pay_tickets_and_leave_nobody_stuck()
    {
        SimulationSummary summary = ResortSimulation.Run(new SimulationOptions(Seconds: 600, Skiers: 20, Seats: 10, Seed: 1));

        Assert.True(summary.TicketsPaid > 20, $"tickets {summary.TicketsPaid}");
        Assert.True(summary.Money > 0f);
        Assert.True(summary.Falls > 0 && summary.Tricks > 0, $"falls {summary.Falls}, tricks {summary.Tricks}");
        Assert.Equal(0, summary.StuckSkiers);
        Assert.Equal(20, summary.SkiersPerState.Values.Sum());
    }

    [Fact]
    public void A_crowd_larger_than_the_queue_keeps_riding_and_skiing_for_25_minutes()
    {
        SimulationSummary summary = ResortSimulation.Run(new SimulationOptions(Seconds: 1500, Skiers: 60, Seats: 30, Seed: 2));

        Assert.Equal(0, summary.StuckSkiers);
        Assert.True(summary.SkiersPerState["Skiing"] < 40, $"skiing {summary.SkiersPerState["Skiing"]}");
        Assert.True(summary.SkiersPerState["WaitingSeat"] <= 12, $"waiting {summary.SkiersPerState["WaitingSeat"]}");
        Assert.True(summary.Boardings > 400, $"boardings {summary.Boardings}");
    }

    [Fact]
    public void The_same_seed_gives_the_same_day()
    {
        var options = new SimulationOptions(Seconds: 120, Skiers: 8, Seats: 4, Seed: 7);
        SimulationSummary first = ResortSimulation.Run(options);
        SimulationSummary second = ResortSimulation.Run(options);

        Assert.Equal(Describe(first), Describe(second));
    }

    [Fact]
    public void A_steady_tapper_speeds_the_whole_resort_up_and_earns_more_tickets()
    {
        var resting = new SimulationOptions(Seconds: 300, Skiers: 20, Seats: 10, Seed: 3);
        SimulationSummary idle = ResortSimulation.Run(resting);
        SimulationSummary tapping = ResortSimulation.Run(resting with { TapsPerSecond = 5 });

        Assert.True(tapping.TicketsPaid > 2 * idle.TicketsPaid, $"tickets {tapping.TicketsPaid} against {idle.TicketsPaid}");
        Assert.Equal(0, tapping.StuckSkiers);
    }

    private static string Describe(SimulationSummary summary) =>
        System.Text.Json.JsonSerializer.Serialize(summary with { WallSeconds = 0 });
}
