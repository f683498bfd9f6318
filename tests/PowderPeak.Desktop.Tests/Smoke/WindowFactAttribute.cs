namespace PowderPeak.Desktop.Tests.Smoke;

/// <summary>A test that opens a real window: on the display, or on a virtual one when xvfb-run is installed; skipped otherwise.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = GameProcess.NoDisplayReason;
    }
}
