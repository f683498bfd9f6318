namespace PowderPeak.Engine.Platform;

/// <summary>The desktop's vibration: does nothing but count the calls, so tests can see them.</summary>
public sealed class CountingVibration : IDeviceVibration
{
    public int Initializations { get; private set; }

    public int Pulses { get; private set; }

    public void Initialize() => Initializations++;

    public void LightPulse() => Pulses++;
}
