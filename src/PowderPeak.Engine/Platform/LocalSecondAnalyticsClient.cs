/*
 * Forwards each call to the journal it was given, without checking or remembering anything, so
 * events are recorded in whatever order callers send them.
 */
using System.Globalization;

namespace PowderPeak.Engine.Platform;

/// <summary>The second analytics client of a build without the outside service: every call goes to the journal.</summary>
public sealed class LocalSecondAnalyticsClient(ReportJournal journal) : ISecondAnalyticsClient
{
    public const string ClientName = "second-analytics";

    public void Initialize() => journal.Record(ClientName, ReportOperation.Initialize, null);

    public void CustomEvent(string name) => journal.Record(ClientName, ReportOperation.CustomEvent, name);

    /// <summary>
    /// Parameters are strings, so the number is formatted independently of locale: 0.25f gives
    /// "0.25".
    /// </summary>
    public void CustomEvent(string name, float value) =>
        journal.Record(ClientName, ReportOperation.CustomEvent, name, new Dictionary<string, string>
        {
            ["value"] = value.ToString(CultureInfo.InvariantCulture),
        });

    /// <summary>
    /// The record's name stays null and the details travel as parameters; type reads "Started"
    /// here, where the first client records "Start".
    /// </summary>
    public void ProgressionEvent(ProgressionType type, string environment, string stage) =>
        journal.Record(ClientName, ReportOperation.ProgressionEvent, null, new Dictionary<string, string>
        {
            ["type"] = type.ToString(),
            ["environment"] = environment,
            ["stage"] = stage,
        });
}
