namespace PowderPeak.Engine.Platform;

/// <summary>The outside social platform service.</summary>
public interface ISocialPlatformClient
{
    /// <summary>Whether <see cref="Initialize"/> has run in this process; the client outlives scene reloads.</summary>
    bool IsInitialized { get; }

    /// <summary>Starts the client with no callbacks.</summary>
    void Initialize();
}
