using System.Runtime.InteropServices;

namespace PowderPeak.Desktop.Hosting;

/// <summary>
/// On Linux, loads and sets up the GL driver on a worker while the command line is parsed: opening the window spent most
/// of its time there, loading the driver and mapping its memory, all on the main thread. The worker asks the driver about
/// the screen through a display connection of its own, which it keeps so the driver stays set up; the window's then finds
/// the driver loaded.
/// </summary>
internal static unsafe class GraphicsDriverWarmup
{
    private const string Glx = "libGL.so.1";

    /// <summary>Starts the warm-up when <paramref name="args"/> open a window on an X display; the task never fails.</summary>
    public static Task? Begin(IReadOnlyList<string> args)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !OpensWindow(args)
            || !NativeLibrary.TryLoad(DisplayCheck.Xlib, out nint xlib) || !NativeLibrary.TryGetExport(xlib, "XInitThreads", out nint initThreads))
        {
            return null;
        }
        // Two threads are about to speak X: Xlib must know before either connects.
        ((delegate* unmanaged<int>)initThreads)();
        return Task.Run(() => Warm(xlib));
    }

    /// <summary>
    /// Whether the command line plays the game or opens the editor (the commands with a window) rather than asking for help;
    /// a wrong guess costs only a warm-up for nothing, or none.
    /// </summary>
    public static bool OpensWindow(IReadOnlyList<string> args) =>
        (args.Count == 0 || args[0] == "editor" || args[0].StartsWith('-'))
        && !args.Any(arg => arg is "-h" or "-?" or "--help" or "--version");

    private static void Warm(nint xlib)
    {
        if (!NativeLibrary.TryGetExport(xlib, "XOpenDisplay", out nint openExport)
            || !NativeLibrary.TryGetExport(xlib, "XDefaultScreen", out nint screenExport)
            || !NativeLibrary.TryLoad(Glx, out nint glx)
            || !NativeLibrary.TryGetExport(glx, "glXQueryExtensionsString", out nint queryExport))
        {
            return;
        }
        nint display = ((delegate* unmanaged<nint, nint>)openExport)(0);
        if (display != 0)
        {
            // The first question about a screen has the driver load and set up that screen.
            ((delegate* unmanaged<nint, int, nint>)queryExport)(display, ((delegate* unmanaged<nint, int>)screenExport)(display));
        }
    }
}
