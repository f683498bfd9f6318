using PowderPeak.Engine.Platform;

namespace PowderPeak.Desktop.Hosting;

internal static class PlatformSetup
{
    /// <summary>
    /// The services of a real run in the data folder; when it cannot be written, one line says so and the game runs without saving.
    /// The desktop has no vibration motor: in developer mode the log names each pulse instead.
    /// </summary>
    public static PlatformServices Create(string? dataDir, bool developerMode)
    {
        PlatformServices platform = PlatformServices.ForDataFolder(DataFolder.Resolve(dataDir), echoToConsole: true);
        if (developerMode && platform.Vibration is CountingVibration vibration)
        {
            vibration.PulseLog = platform.Log;
        }
        return platform;
    }
}
