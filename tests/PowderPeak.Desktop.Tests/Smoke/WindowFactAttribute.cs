namespace PowderPeak.Desktop.Tests.Smoke;

/// <summary>A test that opens a real window: on the display, or on a virtual one when xvfb-run is installed; skipped otherwise.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!GameProcess.HasDisplay && GameProcess.VirtualDisplayRunner is null)
        {
            Skip = "no display: DISPLAY is not set and xvfb-run is not installed";
        }
    }
}
