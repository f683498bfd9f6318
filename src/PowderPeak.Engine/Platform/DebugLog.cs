namespace PowderPeak.Engine.Platform;

// Temporary stand-in until the platform services land.
public sealed class DebugLog
{
    public List<string> Lines { get; } = [];

    public void Log(string message) => Lines.Add(message);
}
