using System.Text.Json.Serialization;

namespace PowderPeak.Desktop.Hosting;

/// <summary>
/// The window file's reader and writer, generated at build time: a reflection-built serializer cost about 40 ms of a
/// returning player's start, before the window could even begin to open.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class WindowStateJson : JsonSerializerContext;
