using PowderPeak.Engine.Paths;
using PowderPeak.Engine.Scenes;

/// <summary>A slope: the path a skier follows down from its start point.</summary>
public sealed class SkiingSpline : Component
{
    public ScenePath? SlopePath;
    public ManPoint? manPoint;

    public ScenePath? GetSlopePath() => SlopePath;

    public void ReleaseManPoint() => manPoint?.ReleaseManPoint();

    /// <summary>Bound to the trigger just below the start point: a skier on its way frees the point.</summary>
    public void OnSkierSetOff(PathFollower skier) => ReleaseManPoint();
}
