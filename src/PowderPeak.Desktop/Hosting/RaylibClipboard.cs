using PowderPeak.Engine.Platform;
using Raylib_cs;

namespace PowderPeak.Desktop.Hosting;

/// <summary>The system clipboard through the window.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
