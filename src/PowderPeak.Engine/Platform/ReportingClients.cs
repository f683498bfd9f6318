namespace PowderPeak.Engine.Platform;

/// <summary>The four outside reporting clients the game talks to.</summary>
public sealed record ReportingClients(
    IFirstAnalyticsClient FirstAnalytics,
    ISecondAnalyticsClient SecondAnalytics,
    IAttributionClient Attribution,
    ISocialPlatformClient SocialPlatform)
{
    /// <summary>The local clients, all recording into <paramref name="journal"/>.</summary>
    public static ReportingClients Local(ReportJournal journal) => new(
        new LocalFirstAnalyticsClient(journal),
        new LocalSecondAnalyticsClient(journal),
        new LocalAttributionClient(journal),
        new LocalSocialPlatformClient(journal));
}
