namespace PowderPeak.Engine.Tweening;

/// <summary>One item on a sequence's timeline: a tween, or a callback, starting at <see cref="Start"/> seconds.</summary>
internal readonly record struct SequenceEntry(double Start, TweenState? Tween, Action? Callback);
