/*
 * Runs whole days of the resort without a player at the screen and checks the totals: tickets,
 * falls, stuck skiers, waiting shares and purchases. ResortSimulation.Run plays the given number
 * of seconds and returns a summary, whereas the purchase test creates a simulation and steps it
 * itself to stop at a certain event. The seed fixes chance, so the thresholds are judged against a
 * repeatable day; a change to the game's balance or its use of random numbers can shift the
 * figures.
 */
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
        // Each skier must be counted in exactly one state; a sum other than 20 means one was lost
        // or counted twice.
        Assert.Equal(20, summary.SkiersPerState.Values.Sum());
    }

    [Fact]
    public void A_crowd_larger_than_the_queue_keeps_riding_and_skiing_for_25_minutes()
    {
        SimulationSummary summary = ResortSimulation.Run(new SimulationOptions(Seconds: 1500, Skiers: 60, Seats: 30, Seed: 2));

        Assert.Equal(0, summary.StuckSkiers);
        // With 60 skiers, a jam would gather them in one state. Fewer than 40 may be skiing at the
        // end, and no more may wait for a seat than there are waiting points.
        Assert.True(summary.SkiersPerState["Skiing"] < 40, $"skiing {summary.SkiersPerState["Skiing"]}");
        Assert.True(summary.SkiersPerState["WaitingSeat"] <= ResortLayout.WaitingPoints.Count, $"waiting {summary.SkiersPerState["WaitingSeat"]}");
        // More than 400 boardings among 60 skiers is over six rides each on average, so the lift
        // has to keep moving throughout.
        Assert.True(summary.Boardings > 400, $"boardings {summary.Boardings}");
    }

    [Fact]
    public void With_every_seat_open_a_crowd_of_180_keeps_half_its_skiers_riding_skiing_or_walking_at_every_moment()
    {
        // The lift, not the crowd, bounds a big resort: the skiers that wait are those standing in the queue or
        // beside it. A layout with short runs or a slow queue left more than 85 % of them standing; a short queue
        // with the crowd standing off the platform, where the skier sent to a freed point walked for a second while
        // everyone behind that point waited, about 73 %.
        SimulationWaiting waiting = ResortSimulation.Run(new SimulationOptions(Seconds: 240, Skiers: 180, Seats: 30, Seed: 1, Level: 20)).Waiting;

        // At least one sample per two seconds is required, so that the shares below cannot pass on
        // a handful of readings.
        Assert.True(waiting.Samples >= 120, $"{waiting.Samples} samples");
        // A share of 0.5 is 90 of the 180 skiers. The worst sample is held to that, and the mean
        // to the tighter 0.45.
        Assert.True(waiting.WorstShare <= 0.5, $"at worst {waiting.WorstShare:P0} waited");
        Assert.True(waiting.MeanShare <= 0.45, $"on average {waiting.MeanShare:P0} waited");
    }

    [Fact]
    public void A_run_started_at_a_later_level_plays_that_level_and_its_larger_goal_keeps_it_going()
    {
        SimulationSummary summary = ResortSimulation.Run(new SimulationOptions(Seconds: 60, Skiers: 60, Seats: 30, Seed: 3, Level: 20));

        Assert.Equal(20, summary.LevelNumber);
        // The level has to reach the game's own data as well as the summary.
        Assert.Equal(20, GlobalVariables.GameData!.LevelNumber);
        Assert.True(summary.TicketsPaid > 10, $"tickets {summary.TicketsPaid}");
    }

    [Fact]
    public void The_same_seed_gives_the_same_day()
    {
        var options = new SimulationOptions(Seconds: 120, Skiers: 8, Seats: 4, Seed: 7);
        SimulationSummary first = ResortSimulation.Run(options);
        SimulationSummary second = ResortSimulation.Run(options);

        // Comparing the text covers the contents of nested collections, which record equality
        // would compare by reference.
        Assert.Equal(Describe(first), Describe(second));
    }

    [Fact]
    public void A_steady_tapper_speeds_the_whole_resort_up_and_earns_more_tickets()
    {
        var resting = new SimulationOptions(Seconds: 300, Skiers: 20, Seats: 10, Seed: 3);
        SimulationSummary idle = ResortSimulation.Run(resting);
        // Both runs share the seed and every other option, so tapping is the only difference
        // between them.
        SimulationSummary tapping = ResortSimulation.Run(resting with { TapsPerSecond = 5 });

        Assert.True(tapping.TicketsPaid > 2 * idle.TicketsPaid, $"tickets {tapping.TicketsPaid} against {idle.TicketsPaid}");
        Assert.Equal(0, tapping.StuckSkiers);
    }

    [Fact]
    public void A_greedy_player_with_money_to_spare_buys_the_cheapest_first_and_the_record_keeps_the_moment_an_upgrade_is_maxed()
    {
        // Zero seconds leaves the stepping to the test. Starting with 29 seats puts the seat
        // upgrade one purchase short of its maximum, so exactly one seat purchase is expected.
        using var resort = new ResortSimulation(new SimulationOptions(Seconds: 0, Skiers: 1, Seats: 29, Seed: 1, Buying: SimulationBuying.Greedy));
        MoneyManager.Instance!.SetMoneyAmount(1_000_000f);

        // The entry stays null until the upgrade is maxed. The frame limit ends the loop if that
        // never happens, and the Single check below then fails.
        for (int frame = 0; frame < 3000 && resort.Record.MaxedAtSeconds[nameof(NewSeatUpgrade)] is null; frame++)
        {
            resort.Step();
        }

        IReadOnlyList<SimulationPurchase> bought = resort.Record.Purchases;
        SimulationPurchase seat = Assert.Single(bought, purchase => purchase.Upgrade == nameof(NewSeatUpgrade));
        Assert.Equal(29, seat.Rung);
        Assert.Equal(seat.After.Seconds, resort.Record.MaxedAtSeconds[nameof(NewSeatUpgrade)]);
        Assert.True(NewSeatUI.Instance!.Button!.Interactable is false);
        // Each press bought what was cheapest then, so the prices paid never fall, but for the merge button, which
        // comes back after every merge.
        SimulationPurchase[] always = [.. bought.Where(purchase => purchase.Upgrade != nameof(MergeUpgrade))];
        // Zip pairs each purchase with the next: prices 5, 8, 8 would give (5, 8) and (8, 8), both
        // allowed, while 8 followed by 5 would fail.
        Assert.All(always.Zip(always.Skip(1)), pair => Assert.True(pair.First.Price <= pair.Second.Price, $"{pair.First} before {pair.Second}"));
        Assert.Contains(bought, purchase => purchase.Upgrade == nameof(MergeUpgrade));
    }

    /// <summary>
    /// The wall-clock time and memory figures depend on the machine and not on the seed, so they
    /// are blanked before comparing.
    /// </summary>
    private static string Describe(SimulationSummary summary) =>
        System.Text.Json.JsonSerializer.Serialize(summary with { WallSeconds = 0, Memory = null });
}
