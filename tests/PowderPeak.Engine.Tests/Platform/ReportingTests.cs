/*
 * Verifies what the local analytics, attribution and social clients leave behind when the game
 * reports something. The clients made by one Local call write to the journal passed in, which
 * keeps records in memory and, given a path, also appends a JSON line for each call. Tests make
 * calls through the clients and then inspect the journal's records, the file, or both. A fixed
 * clock makes the recorded times comparable.
 */
using System.Text.Json;
using PowderPeak.Engine.Platform;

namespace PowderPeak.Engine.Tests.Platform;

public sealed class ReportingTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 1, 2, 3, 4, 5, TimeSpan.Zero);

    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void The_local_clients_record_each_call_with_its_exact_arguments()
    {
        var journal = new ReportJournal(new FixedTimeProvider(Now));
        // The clients share this one journal, so its records show the order of calls across all of
        // them.
        ReportingClients clients = ReportingClients.Local(journal);

        clients.FirstAnalytics.Initialize();
        clients.SecondAnalytics.Initialize();
        // The colon and trailing space belong to the key and must be recorded unchanged.
        clients.Attribution.InAppEvent("New Seat", new Dictionary<string, string> { ["Total Seat Count: "] = "3" });
        // Numbers are recorded as text in their shortest form: 3f becomes "3" and, in the next
        // call, 0.5f becomes "0.5".
        clients.FirstAnalytics.DesignEvent("New Seat, Total Seat Count: ", 3f);
        clients.SecondAnalytics.CustomEvent("New Seat, Total Seat Count: ", 0.5f);
        // Without a number the parameters stay empty; no "value" entry with a zero is added.
        clients.FirstAnalytics.DesignEvent("Level 12 Retry!");
        clients.SecondAnalytics.CustomEvent("RETRY12");
        // Progression events have no name. The enum member is recorded as its text, here "Start",
        // beside the other arguments.
        clients.FirstAnalytics.ProgressionEvent(ProgressionStatus.Start, "1");
        clients.SecondAnalytics.ProgressionEvent(ProgressionType.Completed, "1", "2");

        (string, string, string?, Dictionary<string, string>)[] expected =
        [
            ("first-analytics", "initialize", null, []),
            ("second-analytics", "initialize", null, []),
            ("attribution", "in-app-event", "New Seat", new() { ["Total Seat Count: "] = "3" }),
            ("first-analytics", "design-event", "New Seat, Total Seat Count: ", new() { ["value"] = "3" }),
            ("second-analytics", "custom-event", "New Seat, Total Seat Count: ", new() { ["value"] = "0.5" }),
            ("first-analytics", "design-event", "Level 12 Retry!", []),
            ("second-analytics", "custom-event", "RETRY12", []),
            ("first-analytics", "progression-event", null, new() { ["status"] = "Start", ["progression"] = "1" }),
            ("second-analytics", "progression-event", null, new() { ["type"] = "Completed", ["environment"] = "1", ["stage"] = "2" }),
        ];
        // Checked before the loop so that an extra record is noticed and a missing one fails here,
        // not as an index error.
        Assert.Equal(expected.Length, journal.Records.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            ReportRecord record = journal.Records[i];
            (string client, string operation, string? name, Dictionary<string, string> parameters) = expected[i];
            Assert.Equal((client, operation, name), (record.Client, record.Operation, record.Name));
            // Both sides are compared as dictionaries, so the order of the parameters does not
            // matter.
            Assert.Equal(parameters, record.Parameters.ToDictionary());
            Assert.Equal(Now, record.Time);
        }
    }

    [Fact]
    public void The_social_client_records_initialising_and_remembers_it()
    {
        var journal = new ReportJournal();
        ISocialPlatformClient social = ReportingClients.Local(journal).SocialPlatform;

        // Reading the flag must not be recorded, since the journal is expected to hold a single
        // record at the end.
        Assert.False(social.IsInitialized);
        social.Initialize();

        Assert.True(social.IsInitialized);
        ReportRecord record = Assert.Single(journal.Records);
        Assert.Equal(("social", "initialize"), (record.Client, record.Operation));
    }

    [Fact]
    public void The_attribution_dictionary_is_copied_when_recorded()
    {
        var journal = new ReportJournal();
        var parameters = new Dictionary<string, string> { ["Level: "] = "1" };

        new LocalAttributionClient(journal).InAppEvent("Level Start: 1", parameters);
        // Changes the caller's dictionary after the call. A journal that kept a reference to it
        // would now show "2" instead of "1".
        parameters["Level: "] = "2";

        Assert.Equal("1", journal.Records[0].Parameters["Level: "]);
    }

    [Fact]
    public void The_file_gets_one_JSON_line_per_call()
    {
        string path = _folder.File("analytics.jsonl");
        var journal = new ReportJournal(path, new DebugLog(), new FixedTimeProvider(Now));
        ReportingClients clients = ReportingClients.Local(journal);

        clients.Attribution.InAppEvent("Level Start: 1", new Dictionary<string, string> { ["Level: "] = "1" });
        clients.SecondAnalytics.Initialize();

        // Read while the journal is still in use, with no flush or dispose, so each call must have
        // written its line already.
        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        using JsonDocument first = JsonDocument.Parse(lines[0]);
        JsonElement root = first.RootElement;
        // Compares the sequence, so the order of the properties in the line is fixed as well as
        // their names.
        Assert.Equal(["client", "operation", "name", "parameters", "time"], root.EnumerateObject().Select(property => property.Name));
        Assert.Equal("attribution", root.GetProperty("client").GetString());
        Assert.Equal("in-app-event", root.GetProperty("operation").GetString());
        Assert.Equal("Level Start: 1", root.GetProperty("name").GetString());
        Assert.Equal("1", root.GetProperty("parameters").GetProperty("Level: ").GetString());
        Assert.Equal(Now, root.GetProperty("time").GetDateTimeOffset());
        using JsonDocument second = JsonDocument.Parse(lines[1]);
        // A call without a name still writes the property, as JSON null, and a call without
        // parameters writes an empty object. Readers of the file can rely on both being present.
        Assert.Equal(JsonValueKind.Null, second.RootElement.GetProperty("name").ValueKind);
        Assert.Empty(second.RootElement.GetProperty("parameters").EnumerateObject());
    }

    [Fact]
    public void A_journal_that_cannot_write_logs_once_and_keeps_the_records()
    {
        var logLines = new MemoryLogSink();
        // The path lies under a regular file, so every attempt to write it fails.
        var journal = new ReportJournal(Path.Combine(_folder.RegularFile(), "analytics.jsonl"), new DebugLog(logLines));
        IFirstAnalyticsClient analytics = ReportingClients.Local(journal).FirstAnalytics;

        analytics.Initialize();
        analytics.DesignEvent("Level 1 Retry!");

        // Both records stay available in memory although neither could be written.
        Assert.Equal(2, journal.Records.Count);
        // Two calls but one message: a lasting failure must not fill the log.
        Assert.Contains("Cannot write the analytics journal", Assert.Single(logLines.Lines), StringComparison.Ordinal);
    }
}
