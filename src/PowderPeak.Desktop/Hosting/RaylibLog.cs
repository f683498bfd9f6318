using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using PowderPeak.Engine.Platform;
using Raylib_cs;

namespace PowderPeak.Desktop.Hosting;

/// <summary>
/// Sends raylib's own warnings and errors to the debug log instead of standard output, which stays free
/// for what the command line prints.
/// </summary>
internal static unsafe class RaylibLog
{
    /// <summary>The least severe raylib message that reaches the log.</summary>
    public const TraceLogLevel Level = TraceLogLevel.Warning;

    // Class-wide because raylib's callback is a bare function pointer with no user data to carry the log.
    private static DebugLog? s_log;

    public static void RouteTo(DebugLog log)
    {
        s_log = log;
        Raylib.SetTraceLogLevel(Level);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        DebugLog? log = s_log;
        if (log is null)
        {
            return;
        }
        string message = "raylib: " + Logging.GetLogMessage((nint)text, (nint)args);
        if (level >= (int)TraceLogLevel.Error)
        {
            log.LogError(message);
        }
        else if (level == (int)TraceLogLevel.Warning)
        {
            log.LogWarning(message);
        }
        else
        {
            log.Log(message);
        }
    }
}
