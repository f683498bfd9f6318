namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>
/// Tells a picture that changes every frame (a pulse, a grow) from one that changed once. Redrawn into the atlas
/// every frame, such a picture would cost more than painting it directly, and each drawing into the atlas makes
/// the frame wait for it before the world is drawn.
/// </summary>
internal struct Restlessness
{
    /// <summary>A look that changed this many times, each within <see cref="StillFramesToSettle"/> frames of the last, is animating.</summary>
    public const int ChangesToAnimate = 2;

    /// <summary>An animating look settles once it has stayed the same this many frames.</summary>
    public const int StillFramesToSettle = 8;

    private int _changes;
    private int _still;

    /// <summary>Notes whether the look changed since the last frame; true while it animates.</summary>
    public bool Note(bool changed)
    {
        if (changed)
        {
            _still = 0;
            _changes++;
        }
        else if (++_still >= StillFramesToSettle)
        {
            _changes = 0;
        }
        return _changes >= ChangesToAnimate;
    }
}
