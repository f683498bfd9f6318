namespace PowderPeak.Engine.Timing;

/// <summary>
/// Turns frame times into a whole number of fixed steps, carrying the remainder over and capping
/// the steps per frame so a slow frame cannot snowball into ever more physics work.
/// </summary>
public sealed class FixedStepper
{
    private float _accumulated;

    public FixedStepper(int maximumStepsPerFrame = 5) => MaximumStepsPerFrame = maximumStepsPerFrame;

    public int MaximumStepsPerFrame { get; }

    /// <summary>Adds <paramref name="elapsed"/> seconds and returns how many steps of <paramref name="step"/> are due now.</summary>
    public int Step(float elapsed, float step)
    {
        _accumulated += elapsed;
        int due = (int)(_accumulated / step);
        if (due > MaximumStepsPerFrame)
        {
            due = MaximumStepsPerFrame;
            _accumulated = 0f;
        }
        else
        {
            _accumulated -= due * step;
        }
        return due;
    }

    public void Reset() => _accumulated = 0f;
}
