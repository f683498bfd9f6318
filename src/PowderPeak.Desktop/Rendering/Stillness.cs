using System.Numerics;

namespace PowderPeak.Desktop.Rendering;

/// <summary>
/// Whether something stands still: its world matrix has stayed exactly the same for a while, and it has never
/// moved again after settling once. A thing that does is a mover for good, so a skier pausing in the queue
/// cannot keep the cached shadows of what stands still being drawn afresh.
/// </summary>
internal struct Stillness
{
    /// <summary>Frames a caster must keep its place before it counts as standing still (about a second).</summary>
    public const int FramesToSettle = 60;

    private Matrix4x4 _world;
    private long _since;
    private bool _known;
    private bool _moves;

    /// <summary>The frame this was last updated in.</summary>
    public long Frame { get; private set; }

    /// <summary>Records this frame's matrix; true while it stands still.</summary>
    public bool Update(in Matrix4x4 world, long frame)
    {
        Frame = frame;
        if (_moves)
        {
            return false;
        }
        if (!_known || world != _world)
        {
            _moves = _known && frame - _since >= FramesToSettle;
            _world = world;
            _since = frame;
            _known = true;
        }
        return !_moves && frame - _since >= FramesToSettle;
    }
}
