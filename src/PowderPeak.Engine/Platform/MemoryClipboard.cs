namespace PowderPeak.Engine.Platform;

/// <summary>A clipboard that only remembers: for tests and runs without a window.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; private set; }

    public void SetText(string text) => Text = text;
}
