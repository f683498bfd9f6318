using System.Text.Json;

namespace PowderPeak.Desktop.Hosting;

/// <summary>
/// Runs once, on a worker, the JSON reading that a windowed start does before its window can open (the preferences, the
/// window file), while the main thread is still parsing the command line: loading and first use of the JSON code was most
/// of what those two reads cost. It reads no file and changes nothing, so a command that needs none of it loses nothing.
/// </summary>
internal static class StartupWarmup
{
    public static void Begin() => ThreadPool.UnsafeQueueUserWorkItem(static _ => Warm(), null);

    private static void Warm()
    {
        using (JsonDocument document = JsonDocument.Parse("""{"key":1}"""u8.ToArray(), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip }))
        {
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                property.Value.TryGetInt32(out _);
            }
        }
        JsonSerializer.Deserialize("""{"x":0,"y":0,"width":1,"height":1,"fullscreen":false}"""u8, WindowStateJson.Default.WindowPlacement);
    }
}
