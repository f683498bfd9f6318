using System.Text.Json;
using PowderPeak.Engine.Platform;

namespace PowderPeak.Desktop.Hosting;

/// <summary>
/// The window's placement between runs, kept as <see cref="FileName"/> in the data folder: written at quit, read at
/// start. A file that cannot be read or holds nonsense is ignored (with a line in the log) and the window opens as by default.
/// </summary>
internal static class WindowStateFile
{
    public const string FileName = "window.json";

    private const long MaximumBytes = 4096;

    public static WindowPlacement? Read(string folder, DebugLog log)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            byte[]? content = RegularFile.ReadAllBytes(path, MaximumBytes);
            if (content is null)
            {
                return null;
            }
            WindowPlacement? placement = JsonSerializer.Deserialize(content, WindowStateJson.Default.WindowPlacement);
            if (placement is { IsSensible: true })
            {
                return placement;
            }
            log.Log($"Window placement ignored: {FileName} holds no window size and position that make sense");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Log("Window placement ignored: " + e.Message);
        }
        return null;
    }

    public static void Write(string folder, WindowPlacement placement, DebugLog log)
    {
        try
        {
            AtomicFile.WriteAllBytes(Path.Combine(folder, FileName), JsonSerializer.SerializeToUtf8Bytes(placement, WindowStateJson.Default.WindowPlacement));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log("Window placement not kept: " + e.Message);
        }
    }
}
