/*
 * Checks that the desktop's vibration service counts its pulses in either mode but writes them to
 * the log in developer mode only.
 */
using PowderPeak.Desktop.Hosting;
using PowderPeak.Engine.Platform;

namespace PowderPeak.Desktop.Tests.Hosting;

public sealed class PlatformSetupTests
{
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void The_desktop_has_no_vibration_and_in_developer_mode_the_log_names_each_pulse(bool developerMode, int lines)
    {
        using var folder = new TemporaryFolder();
        using (PlatformServices platform = PlatformSetup.Create(folder.Path, developerMode))
        {
            platform.Vibration.LightPulse();
            platform.Vibration.LightPulse();
            Assert.Equal(2, ((CountingVibration)platform.Vibration).Pulses);
        }

        // Read only after the inner using has disposed the platform, so the log is finished by
        // then. Two pulses must give two lines, not one merged line.
        string logFile = folder.File(PlatformServices.LogFileName);
        string[] log = File.Exists(logFile) ? File.ReadAllLines(logFile) : []; // a run that logged nothing leaves no file
        Assert.Equal(lines, log.Count(line => line.EndsWith(CountingVibration.LightPulseLine, StringComparison.Ordinal)));
    }
}
