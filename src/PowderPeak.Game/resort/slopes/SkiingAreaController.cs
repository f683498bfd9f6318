using PowderPeak.Engine.Scenes;

/// <summary>Hands out skiing start points; it always returns one, even a claimed one when all are claimed.</summary>
public sealed class SkiingAreaController : Component
{
    private static SkiingAreaController? instance;

    public List<ManPoint> SkiingPoints = [];

    public static SkiingAreaController? Instance => ActiveScene.Lookup(ref instance);

    public ManPoint GetAvailableSkiingPoint()
    {
        ManPoint drawn = SkiingPoints[Scene.Random.Next(SkiingPoints.Count)];
        if (!drawn.IsFull)
        {
            return drawn;
        }
        foreach (ManPoint point in SkiingPoints)
        {
            if (!point.IsFull)
            {
                return point;
            }
        }
        return SkiingPoints[Scene.Random.Next(SkiingPoints.Count)];
    }

    protected override void OnCreate() => instance = this;
}
