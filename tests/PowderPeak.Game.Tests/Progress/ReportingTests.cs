/*
 * Checks which events reach the analytics, attribution and social clients, in what order and with
 * which values. GameHarness's platform keeps a Journal of each call, and Lines turns its records
 * into text that can be compared whole. Starting the harness already fills the journal, so tests
 * of a single action note the record count first and skip that many. Stages are reported on a
 * timer and are separate from the level being played.
 */
using PowderPeak.Engine.Platform;
using PowderPeak.Game.Tests.Harness;

namespace PowderPeak.Game.Tests.Progress;

public sealed class ReportingTests
{
    [Fact]
    public void The_level_manager_starts_the_clients_in_order_and_reports_stage_one_at_once()
    {
        using var game = new GameHarness();

        Assert.Equal(1, ((CountingVibration)game.Platform.Vibration).Initializations);
        // The order is part of the check: the clients are initialized before the first event. Keys
        // such as "Level: " carry their own colon and space, hence "Level: =1", and the double
        // space after progression-event is where an empty name was printed.
        Assert.Equal(
            [
                "first-analytics initialize",
                "social initialize",
                "second-analytics initialize",
                "attribution in-app-event Level Start: 1 {Level: =1}",
                "first-analytics progression-event  {status=Start, progression=1}",
                "second-analytics progression-event  {type=Started, environment=1, stage=1}",
            ],
            Lines(game));
    }

    [Fact]
    public void Thirty_seconds_in_stage_one_completes_and_stage_two_starts_once()
    {
        using var game = new GameHarness();
        int before = game.Platform.Journal.Records.Count;

        game.Run(LevelManager.StageReportSeconds + 1f);
        // Captured after the first interval. The second run and the final count then show that
        // neither the completion nor the next start is reported again.
        List<string> after = Lines(game).Skip(before).ToList();
        game.Run(LevelManager.StageReportSeconds + 1f);

        Assert.Equal(
            [
                "attribution in-app-event Level Complete: 1 {Level: =1}",
                "first-analytics progression-event  {status=Complete, progression=1}",
                "second-analytics progression-event  {type=Completed, environment=1, stage=1}",
                "attribution in-app-event Level Start: 2 {Level: =2}",
                "first-analytics progression-event  {status=Start, progression=2}",
                "second-analytics progression-event  {type=Started, environment=2, stage=2}",
            ],
            after);
        Assert.Equal(before + 6, game.Platform.Journal.Records.Count);
    }

    [Fact]
    public void A_retry_within_thirty_seconds_never_completes_stage_one_and_the_new_scene_starts_it_again()
    {
        using var game = new GameHarness();
        game.Run(10f);

        LevelManager.Instance!.RetryLevel();
        // The two runs add up to 35 seconds, more than the reporting time, but neither scene
        // reaches 30 by itself. A timer that survived the reload would therefore report a
        // completion here.
        game.Run(25f);

        List<string> lines = Lines(game);
        Assert.DoesNotContain(lines, l => l.Contains("Level Complete", StringComparison.Ordinal));
        Assert.Equal(2, lines.Count(l => l.StartsWith("attribution in-app-event Level Start: 1", StringComparison.Ordinal)));
        // The journal spans both scenes, so one social line means that the retry did not
        // initialize that client a second time.
        Assert.Single(lines, l => l.StartsWith("social", StringComparison.Ordinal));
    }

    [Fact]
    public void Retry_reports_the_level_index_to_attribution_and_the_level_number_to_analytics()
    {
        using var game = new GameHarness();
        LevelManager manager = LevelManager.Instance!;
        // Number and index are set to clearly different values so that each expected line shows
        // which of them was sent: 4 to attribution, 12 to both analytics clients.
        manager._levelNumber = 12;
        manager._levelIndex = 4;
        int before = game.Platform.Journal.Records.Count;

        manager.SendEventRetryLevel();

        Assert.Equal(
            [
                "attribution in-app-event Retry Level:  {Retry Level: =4}",
                "first-analytics design-event Level 12 Retry! {}",
                "second-analytics custom-event RETRY12 {}",
            ],
            Lines(game).Skip(before));
    }

    /// <summary>
    /// The keys end in a space that belongs to the expected text. Trimming it would break the
    /// comparison.
    /// </summary>
    [Theory]
    [InlineData("seat", 3, "New Seat", "Total Seat Count: ")]
    [InlineData("skier", 1, "New Skier", "Skier Level: ")]
    [InlineData("income", 7, "Income Upgrade", "Income Upgrade Level: ")]
    [InlineData("merge", 2, "Skiers Merged", "Merge Upgrade Level: ")]
    public void Upgrades_report_one_attribution_event_and_two_named_analytics_events(string upgrade, int value, string eventName, string key)
    {
        using var game = new GameHarness();
        LevelManager manager = LevelManager.Instance!;
        int before = game.Platform.Journal.Records.Count;
        // The last arm catches any name but the first three, so a new row needs its own arm or it
        // would send the merge event.
        Action<int> send = upgrade switch
        {
            "seat" => manager.SendEventSeatUpgrade,
            "skier" => manager.SendEventNewSkierUpgrade,
            "income" => manager.SendEventIncomeUpgrade,
            _ => manager.SendEventMergeUpgrade,
        };

        send(value);

        // Attribution gets the key as a parameter name, while the analytics clients get it joined
        // to the event name and carry the number under "value".
        Assert.Equal(
            [
                $"attribution in-app-event {eventName} {{{key}={value}}}",
                $"first-analytics design-event {eventName}, {key} {{value={value}}}",
                $"second-analytics custom-event {eventName}, {key} {{value={value}}}",
            ],
            Lines(game).Skip(before));
    }

    /// <summary>
    /// Initialize records are printed as client and operation alone; the rest always show a name
    /// and braces, even when both are empty. Changing this format means changing the expected lines
    /// in all the tests above.
    /// </summary>
    private static List<string> Lines(GameHarness game) => game.Platform.Journal.Records
        .Select(r => r.Operation == "initialize"
            ? $"{r.Client} {r.Operation}"
            : $"{r.Client} {r.Operation} {r.Name} {{{string.Join(", ", r.Parameters.Select(p => $"{p.Key}={p.Value}"))}}}")
        .ToList();
}
