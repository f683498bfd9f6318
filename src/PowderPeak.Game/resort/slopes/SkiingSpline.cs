using PowderPeak.Engine.Paths;
using PowderPeak.Engine.Scenes;

/// <summary>A slope: the path a skier follows down from its start point.</summary>
public sealed class SkiingSpline : Component
{
    public Path? SlopePath;
    public ManPoint? manPoint;

    public Path? GetSlopePath() => SlopePath;

    public void ReleaseManPoint() => manPoint?.ReleaseManPoint();
}
