using System.Numerics;

namespace PowderPeak.Engine.Input;

/// <summary>
/// Keeps the primary pointer's presses and releases, observed in order between frames, and hands them to the
/// frames one at a time, each at the position where it happened: a press and its release seen together read
/// as a press in this frame and a release in the next. At most <see cref="Capacity"/> edges wait; beyond that
/// the oldest press and release are dropped.
/// </summary>
public sealed class PointerLatch
{
    /// <summary>Two whole clicks; more than that between two frames means the loop stalled and the oldest are stale.</summary>
    public const int Capacity = 4;

    private readonly bool[] _isPress = new bool[Capacity];
    private readonly Vector2[] _positions = new Vector2[Capacity];
    private int _first;
    private int _count;
    private bool _held;
    private Vector2 _lastPosition;

    public void Press(Vector2 position) => Add(isPress: true, position);

    public void Release(Vector2 position) => Add(isPress: false, position);

    /// <summary>
    /// Fills the pointer and touch 0 of <paramref name="snapshot"/> (after its <see cref="InputSnapshot.BeginFrame"/>)
    /// with the next waiting edge, or with the pointer at <paramref name="position"/> when none waits.
    /// </summary>
    public void Apply(InputSnapshot snapshot, Vector2 position)
    {
        bool wentDown = false;
        bool wentUp = false;
        if (_count > 0)
        {
            wentDown = _isPress[_first];
            wentUp = !wentDown;
            position = _positions[_first];
            _first = (_first + 1) % Capacity;
            _count--;
            _held = wentDown;
        }
        Vector2 delta = wentDown ? Vector2.Zero : position - _lastPosition;
        _lastPosition = position;

        snapshot.PointerPosition = position;
        snapshot.PointerWentDown = wentDown;
        snapshot.PointerHeld = _held;
        snapshot.PointerWentUp = wentUp;
        if (wentDown)
        {
            snapshot.AddTouch(new Touch(0, position, Vector2.Zero, TouchPhase.Began));
        }
        else if (wentUp)
        {
            snapshot.AddTouch(new Touch(0, position, delta, TouchPhase.Ended));
        }
        else if (_held)
        {
            snapshot.AddTouch(new Touch(0, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
        }
    }

    private void Add(bool isPress, Vector2 position)
    {
        if (_count == Capacity)
        {
            // Dropping a press with its release keeps the edges that stay alternating.
            _first = (_first + 2) % Capacity;
            _count -= 2;
        }
        int at = (_first + _count) % Capacity;
        _isPress[at] = isPress;
        _positions[at] = position;
        _count++;
    }
}
