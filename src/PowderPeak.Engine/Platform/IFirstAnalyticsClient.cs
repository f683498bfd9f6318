namespace PowderPeak.Engine.Platform;

/// <summary>The first outside analytics service. Calls are fire-and-forget; nothing is read back.</summary>
public interface IFirstAnalyticsClient
{
    void Initialize();

    void DesignEvent(string name);

    void DesignEvent(string name, float value);

    void ProgressionEvent(ProgressionStatus status, string progression);
}
