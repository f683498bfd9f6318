using System.Runtime.InteropServices;

namespace PowderPeak.Desktop.Hosting;

/// <summary>
/// Says, before raylib is touched, that no window can open. raylib 5.5 does not stop when its platform fails to start:
/// it goes on to set up OpenGL without a context and calls a null function, so on Linux a missing display is a crash
/// inside <c>InitWindow</c>, not a window that is not ready.
/// </summary>
internal static unsafe class DisplayCheck
{
    public const string Prefix = "no display: ";
    public const string Advice = "set DISPLAY, or run under xvfb-run";

    // What raylib's GLFW loads: the Linux build speaks X11 only, so Wayland without XWayland cannot show it either.
    internal const string Xlib = "libX11.so.6";

    /// <returns>The one line saying why no window can open, or null when one may.</returns>
    public static string? Problem()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return null;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return Prefix + Advice;
        }
        return X11Problem(display);
    }

    // The library stays loaded: GLFW loads it next anyway.
    private static string? X11Problem(string? display)
    {
        if (!NativeLibrary.TryLoad(Xlib, out nint xlib)
            || !NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out nint openExport)
            || !NativeLibrary.TryGetExport(xlib, "XCloseDisplay", out nint closeExport))
        {
            return $"{Prefix}{Xlib} cannot be loaded and the window needs it; install it, or run under xvfb-run";
        }
        var open = (delegate* unmanaged<nint, nint>)openExport;
        var close = (delegate* unmanaged<nint, int>)closeExport;
        nint connection = open(0);
        if (connection == 0)
        {
            return string.IsNullOrEmpty(display)
                ? $"{Prefix}the window needs X11 and DISPLAY is not set; {Advice}"
                : $"{Prefix}cannot open the X display '{display}'; {Advice}";
        }
        close(connection);
        return null;
    }
}
