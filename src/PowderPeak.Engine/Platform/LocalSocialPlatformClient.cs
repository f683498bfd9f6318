namespace PowderPeak.Engine.Platform;

/// <summary>
/// The social platform client of a build without the outside service. Initialising is recorded in the journal;
/// the <see cref="IsInitialized"/> query is not, since it reports nothing.
/// </summary>
public sealed class LocalSocialPlatformClient(ReportJournal journal) : ISocialPlatformClient
{
    public const string ClientName = "social";

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        IsInitialized = true;
        journal.Record(ClientName, ReportOperation.Initialize, null);
    }
}
