namespace PowderPeak.Engine.Platform;

/// <summary>
/// The desktop's vibration: does nothing but count the calls, so tests can see them; given a <see cref="PulseLog"/>
/// (developer runs), it also names each pulse there.
/// </summary>
public sealed class CountingVibration : IDeviceVibration
{
    public const string LightPulseLine = "Haptic: light pulse";

    public int Initializations { get; private set; }

    public int Pulses { get; private set; }

    /// <summary>Where pulses are named; null keeps them silent.</summary>
    public DebugLog? PulseLog { get; set; }

    public void Initialize() => Initializations++;

    public void LightPulse()
    {
        Pulses++;
        PulseLog?.Log(LightPulseLine);
    }
}
