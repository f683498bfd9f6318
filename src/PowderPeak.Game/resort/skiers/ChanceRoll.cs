using PowderPeak.Engine.Events;
using PowderPeak.Engine.Routines;

/// <summary>
/// A routine that waits, then fires its event with a chance in percent. One is kept per skier and armed again for
/// each run, so starting a run allocates nothing.
/// </summary>
public sealed class ChanceRoll : IEnumerator<Wait>
{
    private Random _random = Random.Shared;
    private EventList _event = new();
    private float _wait;
    private float _percent;
    private int _step = -1;

    public Wait Current { get; private set; }

    object System.Collections.IEnumerator.Current => Current;

    /// <summary>Ready to run from the start: hand it to the scheduler next.</summary>
    public ChanceRoll Arm(float wait, float percent, EventList chanceEvent, Random random)
    {
        _wait = wait;
        _percent = percent;
        _event = chanceEvent;
        _random = random;
        _step = 0;
        return this;
    }

    public bool MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                Current = Wait.ForSeconds(_wait);
                return true;
            case 1:
                _step = -1;
                if (_percent > GameRandom.PercentRoll(_random))
                {
                    _event.Invoke();
                }
                return false;
            default:
                return false;
        }
    }

    public void Reset() => _step = 0;

    /// <summary>Stopped or done: nothing more happens until it is armed again.</summary>
    public void Dispose() => _step = -1;
}
