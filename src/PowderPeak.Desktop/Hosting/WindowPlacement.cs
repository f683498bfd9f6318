using System.Text.Json.Serialization;
using PowderPeak.Desktop.Cli;

namespace PowderPeak.Desktop.Hosting;

/// <summary>Where the window was and how big, in screen coordinates, and whether it filled the screen.</summary>
/// <param name="Width">The window's size when not fullscreen, so leaving fullscreen next run gives it back.</param>
internal sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>How much of the window's top must lie on a monitor to count as on screen: enough to grab it by its title bar.</summary>
    public const int GrabWidth = 100;

    public const int GrabHeight = 40;

    /// <summary>
    /// Where the window opens: the command line's size and fullscreen choice win, then what the last run left, then the
    /// defaults. Only a remembered placement carries a position.
    /// </summary>
    public static WindowPlacement ForStart(DesktopOptions options, WindowPlacement? remembered) => new(
        remembered?.X ?? 0,
        remembered?.Y ?? 0,
        options.Width ?? remembered?.Width ?? DesktopOptions.DefaultWidth,
        options.Height ?? remembered?.Height ?? DesktopOptions.DefaultHeight,
        options.Fullscreen ?? remembered?.Fullscreen ?? false);

    /// <summary>A size the window can have and a position no monitor arrangement puts farther away than a window side.</summary>
    [JsonIgnore]
    public bool IsSensible =>
        Width is >= GameWindow.MinimumWidth and <= CommandLine.MaximumWindowSide
        && Height is >= GameWindow.MinimumHeight and <= CommandLine.MaximumWindowSide
        && Math.Abs((long)X) <= CommandLine.MaximumWindowSide
        && Math.Abs((long)Y) <= CommandLine.MaximumWindowSide;

    /// <summary>Whether the window's top strip overlaps the monitor at (<paramref name="left"/>, <paramref name="top"/>) enough to be grabbed.</summary>
    public bool IsReachableOn(int left, int top, int width, int height)
    {
        long across = Math.Min((long)X + Width, (long)left + width) - Math.Max(X, left);
        bool topOnMonitor = Y >= top && Y <= (long)top + height - GrabHeight;
        return topOnMonitor && across >= Math.Min(GrabWidth, Width);
    }
}
