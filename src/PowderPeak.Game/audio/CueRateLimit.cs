/// <summary>
/// Lets a sound through at most once every <c>minimumInterval</c> seconds and at most <c>perSecond</c> times in any
/// second; the rest are dropped, not delayed, so a burst never turns into a long rattle.
/// </summary>
public sealed class CueRateLimit
{
    private readonly double _minimumInterval;
    private readonly double[] _recent;
    private int _next;
    private int _count;

    public CueRateLimit(double minimumInterval, int perSecond)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(perSecond, 1);
        _minimumInterval = minimumInterval;
        _recent = new double[perSecond];
    }

    /// <param name="now">Seconds on a clock that only runs forward.</param>
    public bool TryPass(double now)
    {
        int capacity = _recent.Length;
        if (_count > 0 && now - _recent[(_next + capacity - 1) % capacity] < _minimumInterval)
        {
            return false;
        }
        // Full ring: the slot to overwrite holds the oldest of the last perSecond passes.
        if (_count == capacity && now - _recent[_next] < 1.0)
        {
            return false;
        }
        _recent[_next] = now;
        _next = (_next + 1) % capacity;
        _count = Math.Min(_count + 1, capacity);
        return true;
    }
}
