namespace PowderPeak.Engine.Platform;

/// <summary>The device's vibration motor. Both calls are fire-and-forget; a device without one ignores them.</summary>
public interface IDeviceVibration
{
    void Initialize();

    /// <summary>One short, light haptic pulse (a ticket paid, a button pressed).</summary>
    void LightPulse();
}
