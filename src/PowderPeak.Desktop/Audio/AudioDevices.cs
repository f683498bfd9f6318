namespace PowderPeak.Desktop.Audio;

/// <summary>Whether a sound device may be reachable, looked at before raylib is asked to open one.</summary>
internal static class AudioDevices
{
    /// <summary>
    /// On Linux, opening the audio device where there is none makes ALSA print a dozen lines on standard error, so this
    /// looks first for a sound card or a sound server's socket; elsewhere the device is simply tried.
    /// </summary>
    public static bool MayBePresent()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")) || HasEntries("/dev/snd") || File.Exists("/dev/dsp"))
        {
            return true;
        }
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    private static bool HasEntries(string folder)
    {
        try
        {
            return Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true; // there, but not ours to list: let the device be tried
        }
    }
}
