namespace PowderPeak.Engine.Platform;

// Temporary stand-in until the platform services land.
public sealed class PlatformServices
{
    public DebugLog Log { get; } = new();

    public static PlatformServices InMemory() => new();
}
