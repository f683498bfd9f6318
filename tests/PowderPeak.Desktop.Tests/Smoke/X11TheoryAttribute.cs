namespace PowderPeak.Desktop.Tests.Smoke;

/// <summary>A table of cases about the X11 display the Linux and Unix builds open their window on; skipped on Windows and macOS.</summary>
public sealed class X11TheoryAttribute : TheoryAttribute
{
    public X11TheoryAttribute()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            Skip = "the window opens without X11 here";
        }
    }
}
