namespace PowderPeak.Engine.Physics;

/// <summary>
/// What a solid's last full overlap test found, and under what: the triggers as they stood (their epoch),
/// its own shape's count of changes and its layer. While all three hold, the answer holds too.
/// </summary>
internal readonly record struct OverlapMemo(long TriggerEpoch, int ShapeVersion, int Layer, int Touches)
{
    public static readonly OverlapMemo None = new(-1, 0, 0, 0);
}
