/*
 * Turns level and upgrade facts into calls on the reporting clients held by the scene's platform.
 * OnCreate starts the clients before OnStart reports the first stage, and that order must stay.
 * Stage and retry reports come from the level manager itself, while the upgrades call their
 * methods through LevelManager.Instance after raising their level. The upgrade reports share one
 * helper that shapes the event for each client.
 */
using PowderPeak.Engine.Platform;

// The level manager's side of the outside reporting clients: every fact goes to the attribution
// client, then the first and the second analytics client, each in its own kind of event.
public sealed partial class LevelManager
{
    /// <summary>
    /// The number is the stage counter that ReportStages advances by time, not the player's level
    /// number. From its default of 1, stage 1 starts with the scene; 30 seconds later stage 1
    /// completes and stage 2 starts.
    /// </summary>
    public void SendEventStageStart(int levelCounter)
    {
        string n = Decimal(levelCounter);
        SendCustomAttributionEvent("Level Start: " + n, new Dictionary<string, string> { ["Level: "] = n });
        Reporting.FirstAnalytics.ProgressionEvent(ProgressionStatus.Start, n);
        Reporting.SecondAnalytics.ProgressionEvent(ProgressionType.Started, n, n);
    }

    public void SendEventStageComplete(int levelCounter)
    {
        string n = Decimal(levelCounter);
        SendCustomAttributionEvent("Level Complete: " + n, new Dictionary<string, string> { ["Level: "] = n });
        Reporting.FirstAnalytics.ProgressionEvent(ProgressionStatus.Complete, n);
        Reporting.SecondAnalytics.ProgressionEvent(ProgressionType.Completed, n, n);
    }

    /// <summary>
    /// RetryLevel calls this before it clears the preferences and requests the reload.
    /// </summary>
    public void SendEventRetryLevel()
    {
        SendCustomAttributionEvent("Retry Level: ", new Dictionary<string, string> { ["Retry Level: "] = Decimal(_levelIndex) });
        Reporting.FirstAnalytics.DesignEvent("Level " + Decimal(_levelNumber) + " Retry!");
        Reporting.SecondAnalytics.CustomEvent("RETRY" + Decimal(_levelNumber));
    }

    public void SendEventSeatUpgrade(int count) => SendUpgradeEvent("New Seat", "Total Seat Count: ", count);

    public void SendEventNewSkierUpgrade(int skierLevel) => SendUpgradeEvent("New Skier", "Skier Level: ", skierLevel);

    public void SendEventIncomeUpgrade(int upgradeLevel) => SendUpgradeEvent("Income Upgrade", "Income Upgrade Level: ", upgradeLevel);

    public void SendEventMergeUpgrade(int upgradeLevel) => SendUpgradeEvent("Skiers Merged", "Merge Upgrade Level: ", upgradeLevel);

    public void SendCustomAttributionEvent(string eventName, Dictionary<string, string> eventDictionary) =>
        Reporting.Attribution.InAppEvent(eventName, eventDictionary);

    private ReportingClients Reporting => Scene.Platform.Reporting;

    private void SendUpgradeEvent(string eventName, string key, int value)
    {
        SendCustomAttributionEvent(eventName, new Dictionary<string, string> { [key] = Decimal(value) });
        // The analytics clients get event and key joined into one name, with the number passed
        // separately. Income level 3 becomes "Income Upgrade, Income Upgrade Level: " with 3,
        // while attribution gets "Income Upgrade" with the text "3" under the key.
        string name = eventName + ", " + key;
        Reporting.FirstAnalytics.DesignEvent(name, value);
        Reporting.SecondAnalytics.CustomEvent(name, value);
    }

    private void StartReportingClients()
    {
        Scene.Platform.Vibration.Initialize();
        Reporting.FirstAnalytics.Initialize();
        // This runs at every scene creation, but the platform services outlive a scene, so a
        // reload can find the social platform already initialized.
        if (!Reporting.SocialPlatform.IsInitialized)
        {
            Reporting.SocialPlatform.Initialize();
        }
        Reporting.SecondAnalytics.Initialize();
    }
}
