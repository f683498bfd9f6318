namespace PowderPeak.Engine.Platform;

/// <summary>The system clipboard, as far as the game writes to it.</summary>
public interface IClipboard
{
    void SetText(string text);
}
