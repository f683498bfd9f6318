/*
 * Turns each call into one journal record under a fixed client name and keeps no state, so no call
 * depends on Initialize having run.
 */
using System.Globalization;

namespace PowderPeak.Engine.Platform;

/// <summary>The first analytics client of a build without the outside service: every call goes to the journal.</summary>
public sealed class LocalFirstAnalyticsClient(ReportJournal journal) : IFirstAnalyticsClient
{
    public const string ClientName = "first-analytics";

    public void Initialize() => journal.Record(ClientName, ReportOperation.Initialize, null);

    public void DesignEvent(string name) => journal.Record(ClientName, ReportOperation.DesignEvent, name);

    /// <summary>
    /// The invariant culture fixes the decimal point: 1.5f is recorded as "1.5" even where the
    /// locale writes "1,5".
    /// </summary>
    public void DesignEvent(string name, float value) =>
        journal.Record(ClientName, ReportOperation.DesignEvent, name, new Dictionary<string, string>
        {
            ["value"] = value.ToString(CultureInfo.InvariantCulture),
        });

    /// <summary>
    /// Status is recorded by member name, so renaming Start changes the journal's text.
    /// </summary>
    public void ProgressionEvent(ProgressionStatus status, string progression) =>
        journal.Record(ClientName, ReportOperation.ProgressionEvent, null, new Dictionary<string, string>
        {
            ["status"] = status.ToString(),
            ["progression"] = progression,
        });
}
