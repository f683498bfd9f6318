namespace PowderPeak.Engine.Platform;

/// <summary>The second outside analytics service. Calls are fire-and-forget; nothing is read back.</summary>
public interface ISecondAnalyticsClient
{
    void Initialize();

    void CustomEvent(string name);

    void CustomEvent(string name, float value);

    void ProgressionEvent(ProgressionType type, string environment, string stage);
}
