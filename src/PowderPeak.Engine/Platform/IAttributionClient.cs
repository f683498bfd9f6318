namespace PowderPeak.Engine.Platform;

/// <summary>The outside attribution service. Calls are fire-and-forget; nothing is read back.</summary>
public interface IAttributionClient
{
    /// <summary>Reports an in-app event; names and keys are sent exactly as given.</summary>
    void InAppEvent(string name, IReadOnlyDictionary<string, string> parameters);
}
