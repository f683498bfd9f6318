using System.Numerics;

/// <summary>
/// A slope as the game uses it: path control points on the snow from top to bottom, its start
/// point (where a skier waits before setting off) and its end (where the skier turns for home).
/// </summary>
public sealed class SlopeLayout
{
    /// <summary>Distance between the slope path's control points along the snow.</summary>
    public const float PathSpacing = 2.5f;

    public SlopeLayout(SlopeDesign design)
    {
        Design = design;
        CentreLine = CurveMath.SmoothThrough(design.Keys, 1f);
        (CentreMin, CentreMax) = CurveMath.Bounds(CentreLine);
        var path = new List<Vector3>();
        foreach (Vector2 plan in CurveMath.Resample(CentreLine, PathSpacing))
        {
            path.Add(ResortGround.On(plan));
        }
        Path = path;
    }

    public SlopeDesign Design { get; }

    public string Name => Design.Name;

    public float HalfWidth => Design.HalfWidth;

    /// <summary>The centre line on the map, densely sampled: what grooming and tree clearance measure against.</summary>
    public IReadOnlyList<Vector2> CentreLine { get; }

    /// <summary>Corners of the box around <see cref="CentreLine"/>: a point far from it is far from the line.</summary>
    public Vector2 CentreMin { get; }

    public Vector2 CentreMax { get; }

    /// <summary>Control points of the slope path on the snow, from percent 0 (the start point) to 1 (the run-out).</summary>
    public IReadOnlyList<Vector3> Path { get; }

    public Vector3 StartPoint => Path[0];

    public Vector3 EndPoint => Path[^1];

    /// <summary>Length of the path along the snow.</summary>
    public float Length
    {
        get
        {
            float total = 0f;
            for (int i = 0; i < Path.Count - 1; i++)
            {
                total += Vector3.Distance(Path[i], Path[i + 1]);
            }
            return total;
        }
    }

    /// <summary>The direction a skier faces at the start point: down the slope.</summary>
    public Vector3 StartDirection => Vector3.Normalize(Path[1] - Path[0]);
}
