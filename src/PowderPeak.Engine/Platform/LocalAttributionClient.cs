namespace PowderPeak.Engine.Platform;

/// <summary>The attribution client of a build without the outside service: every event goes to the journal with its dictionary as given.</summary>
public sealed class LocalAttributionClient(ReportJournal journal) : IAttributionClient
{
    public const string ClientName = "attribution";

    public void InAppEvent(string name, IReadOnlyDictionary<string, string> parameters) =>
        journal.Record(ClientName, ReportOperation.InAppEvent, name, parameters);
}
