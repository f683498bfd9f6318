using System.Numerics;

/// <summary>
/// Scatters a level's pines and rocks over its land: in groves, clear of the resort's corridor,
/// off bare cliffs, and thinning out towards the edges the camera rarely sees.
/// </summary>
public static class PropScatter
{
    /// <summary>Nothing grows closer than this to the corridor (slopes, lift line, platform, walks).</summary>
    public const float Clearance = 1.2f;

    /// <summary>The area props are scattered over, on the map.</summary>
    public static readonly Vector2 AreaMin = new(-48f, -14f);
    public static readonly Vector2 AreaMax = new(48f, 62f);

    private const int TriesPerProp = 12;

    public static List<PropPlacement> Trees(LevelTerrain terrain)
    {
        LevelStyle style = terrain.Style;
        var random = new Random(style.Seed * 31);
        var groves = new Vector2[Math.Max(3, style.TreeCount / 14)];
        for (int i = 0; i < groves.Length; i++)
        {
            groves[i] = RandomPoint(random);
        }
        var placed = new List<PropPlacement>(style.TreeCount);
        for (int attempt = 0; placed.Count < style.TreeCount && attempt < style.TreeCount * TriesPerProp; attempt++)
        {
            // Most trees gather round a grove; a few stand alone.
            Vector2 point = random.NextSingle() < 0.8f
                ? groves[random.Next(groves.Length)] + (Gaussian(random) * 6f)
                : RandomPoint(random);
            if (!Fits(terrain, point, 0.82f) || Crowded(placed, point, 1.1f))
            {
                continue;
            }
            float size = random.NextSingle();
            int kind = size < 0.3f ? 0 : size < 0.75f ? 1 : 2;
            placed.Add(new PropPlacement(kind, On(terrain, point, -0.1f), random.NextSingle() * 360f, 0.8f + (0.45f * random.NextSingle())));
        }
        return placed;
    }

    public static List<PropPlacement> Rocks(LevelTerrain terrain)
    {
        LevelStyle style = terrain.Style;
        var random = new Random((style.Seed * 57) + 1);
        var placed = new List<PropPlacement>(style.RockCount);
        for (int attempt = 0; placed.Count < style.RockCount && attempt < style.RockCount * TriesPerProp; attempt++)
        {
            Vector2 point = RandomPoint(random);
            if (!Fits(terrain, point, 0.55f) || Crowded(placed, point, 2f))
            {
                continue;
            }
            placed.Add(new PropPlacement(random.Next(2), On(terrain, point, -0.15f), random.NextSingle() * 360f, 0.6f + (1.4f * random.NextSingle() * random.NextSingle())));
        }
        return placed;
    }

    // Clear of the corridor, inside the area, and not on land steeper than the given normal allows.
    private static bool Fits(LevelTerrain terrain, Vector2 point, float minNormalY)
    {
        if (point.X < AreaMin.X || point.X > AreaMax.X || point.Y < AreaMin.Y || point.Y > AreaMax.Y)
        {
            return false;
        }
        if (ResortCorridor.DistanceAt(point.X, point.Y) < Clearance)
        {
            return false;
        }
        return terrain.NormalAt(point.X, point.Y).Y >= minNormalY;
    }

    private static bool Crowded(List<PropPlacement> placed, Vector2 point, float spacing)
    {
        float limit = spacing * spacing;
        foreach (PropPlacement other in placed)
        {
            float dx = other.Position.X - point.X;
            float dz = other.Position.Z - point.Y;
            if ((dx * dx) + (dz * dz) < limit)
            {
                return true;
            }
        }
        return false;
    }

    private static Vector3 On(LevelTerrain terrain, Vector2 point, float sink) => new(point.X, terrain.HeightAt(point.X, point.Y) + sink, point.Y);

    private static Vector2 RandomPoint(Random random) => new(
        AreaMin.X + (random.NextSingle() * (AreaMax.X - AreaMin.X)),
        AreaMin.Y + (random.NextSingle() * (AreaMax.Y - AreaMin.Y)));

    private static Vector2 Gaussian(Random random)
    {
        float radius = MathF.Sqrt(-2f * MathF.Log(MathF.Max(1e-6f, random.NextSingle())));
        float angle = MathF.Tau * random.NextSingle();
        return new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
    }
}
