using PowderPeak.Engine.Platform;

namespace PowderPeak.Desktop.Hosting;

internal static class PlatformSetup
{
    /// <summary>The services of a real run in the data folder; when it cannot be written, one line says so and the game runs without saving.</summary>
    public static PlatformServices Create(string? dataDir) =>
        PlatformServices.ForDataFolder(DataFolder.Resolve(dataDir), echoToConsole: true);
}
