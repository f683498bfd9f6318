namespace PowderPeak.Engine.Tweening;

/// <summary>
/// Identifies one move of a top-level tween, so that a callback which kills, completes or reuses it
/// stops the move that was running when the callback fired.
/// </summary>
internal readonly struct StepContext
{
    private readonly TweenState _root;
    private readonly int _generation;
    private readonly int _token;

    public StepContext(TweenState root)
    {
        _root = root;
        _generation = root.Generation;
        _token = ++root.StepToken;
    }

    public bool Alive => _root.InUse && _root.Generation == _generation && _root.StepToken == _token;
}
