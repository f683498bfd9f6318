using System.Numerics;

/// <summary>
/// Where the resort's play happens on the map: the slopes, the lift line, the platform with the
/// walks back to it, the merging spot and the top shelf. Levels change the land only away from it,
/// and no tree or rock grows inside it.
/// </summary>
public static class ResortCorridor
{
    private const float LiftClearance = 2.5f;
    private const float WalkHalfWidth = 1.6f;

    private static readonly Lazy<Shape> LazyShape = new(Build);

    /// <summary>How far (x, z) lies outside the corridor on the map; 0 inside.</summary>
    public static float DistanceAt(float x, float z) => LazyShape.Value.DistanceAt(new Vector2(x, z));

    private static Shape Build()
    {
        var shape = new Shape();
        foreach (SlopeLayout slope in ResortLayout.Slopes)
        {
            shape.AddLine(slope.CentreLine, slope.HalfWidth);
            shape.AddLine([Plan(slope.EndPoint), Plan(ResortLayout.EnterPoint)], WalkHalfWidth);
        }
        shape.AddLine([Plan(ResortLayout.BottomWheel) - new Vector2(0f, 2f), Plan(ResortLayout.TopWheel) + new Vector2(0f, 2f)], ResortLayout.LiftHalfGauge + LiftClearance);
        shape.AddLine([Plan(ResortLayout.TakeOutPoint), .. ResortLayout.Slopes.Select(s => Plan(s.StartPoint))], WalkHalfWidth);
        shape.AddLine([.. ResortLayout.MergingPoints.Select(Plan), Plan(ResortLayout.MergedSkierPoint)], 2f);
        shape.Boxes.Add((ResortLayout.DeckMin - new Vector2(1f), ResortLayout.DeckMax + new Vector2(1f)));
        shape.Boxes.Add((ResortLayout.WalkwayMin - new Vector2(1f), ResortLayout.WalkwayMax + new Vector2(1f)));
        shape.Boxes.Add((new Vector2(-6.5f, 20f), new Vector2(8f, 26.5f)));
        return shape;
    }

    private static Vector2 Plan(Vector3 point) => new(point.X, point.Z);

    private sealed class Shape
    {
        public void AddLine(IReadOnlyList<Vector2> line, float halfWidth)
        {
            (Vector2 min, Vector2 max) = CurveMath.Bounds(line);
            Lines.Add((line, halfWidth, min, max));
        }

        public List<(IReadOnlyList<Vector2> Line, float HalfWidth, Vector2 Min, Vector2 Max)> Lines { get; } = [];

        public List<(Vector2 Min, Vector2 Max)> Boxes { get; } = [];

        public float DistanceAt(Vector2 point)
        {
            float best = float.MaxValue;
            foreach ((Vector2 min, Vector2 max) in Boxes)
            {
                best = MathF.Min(best, CurveMath.DistanceToBox(point, min, max));
            }
            foreach ((IReadOnlyList<Vector2> line, float halfWidth, Vector2 lineMin, Vector2 lineMax) in Lines)
            {
                // A line whose box is already farther than the best so far cannot come closer.
                if (CurveMath.DistanceToBox(point, lineMin, lineMax) - halfWidth < best)
                {
                    best = MathF.Min(best, CurveMath.DistanceToPolyline(point, line) - halfWidth);
                }
            }
            return MathF.Max(0f, best);
        }
    }
}
