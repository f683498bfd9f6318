using System.Runtime.InteropServices;

namespace PowderPeak.Desktop.Rendering;

/// <summary>
/// The few OpenGL 1.x calls raylib has no binding for, taken straight from the system's OpenGL library.
/// Each is null when the library or the call cannot be found, and callers then do without.
/// </summary>
internal static unsafe class SystemGl
{
    private static readonly IntPtr Library = Load();

    /// <summary>glTexParameteri(target, name, value).</summary>
    public static readonly delegate* unmanaged<int, int, int, void> TexParameter = (delegate* unmanaged<int, int, int, void>)Export("glTexParameteri");

    private static readonly delegate* unmanaged<void> FlushCall = (delegate* unmanaged<void>)Export("glFlush");

    private static readonly delegate* unmanaged<void> FinishCall = (delegate* unmanaged<void>)Export("glFinish");

    /// <summary>
    /// Hands what is drawn so far to the renderer without waiting for it. A software renderer starts rasterizing
    /// it on its own threads at once, so the caller's next work overlaps that instead of waiting for the swap.
    /// </summary>
    public static void Flush()
    {
        if (FlushCall != null)
        {
            FlushCall();
        }
    }

    /// <summary>Waits until everything drawn so far is done.</summary>
    public static void Finish()
    {
        if (FinishCall != null)
        {
            FinishCall();
        }
    }

    private static IntPtr Load()
    {
        string[] libraries = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (string library in libraries)
        {
            if (NativeLibrary.TryLoad(library, out IntPtr handle))
            {
                return handle;
            }
        }
        return IntPtr.Zero;
    }

    private static IntPtr Export(string name) =>
        Library != IntPtr.Zero && NativeLibrary.TryGetExport(Library, name, out IntPtr address) ? address : IntPtr.Zero;
}
