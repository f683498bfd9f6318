using System.Numerics;
using PowderPeak.Engine.Rendering;

/// <summary>
/// The tile models, one unit square each and built once: a paved floor inside, snowy ground with a pine outside,
/// a striped exit with its arrow, a snow-capped boulder, a small car per colour and a padlock. They are made to
/// read from above at a glance.
/// </summary>
public static class TileMeshes
{
    /// <summary>The floor's top; cars, the boulder and the lock stand on it.</summary>
    public const float FloorTop = 0.12f;

    public static readonly Color Paving = Color.FromHex("#6F7D90");
    public static readonly Color PavingEdge = Color.FromHex("#56637A");
    public static readonly Color Lane = Color.FromHex("#E9EEF5");
    public static readonly Color ExitStripe = Color.FromHex("#FFC93C");
    public static readonly Color ExitDark = Color.FromHex("#2B313A");
    public static readonly Color ExitArrow = Color.FromHex("#5CCB5F");
    public static readonly Color LockGold = Color.FromHex("#FFC23D");
    public static readonly Color LockShade = Color.FromHex("#C98A12");

    /// <summary>The body colour of each car colour, by its value.</summary>
    public static readonly Color[] CarBodies =
    [
        Color.FromHex("#2A6FD6"),
        Color.FromHex("#D8322A"),
        Color.FromHex("#8A45D0"),
        Color.FromHex("#F06A12"),
    ];

    private const float Gap = 0.04f;
    private const float Side = 1f - Gap;

    private static readonly Lazy<Mesh> LazyInside = new(BuildInside);
    private static readonly Lazy<Mesh> LazyOutside = new(BuildOutside);
    private static readonly Lazy<Mesh> LazyExit = new(BuildExit);
    private static readonly Lazy<Mesh> LazyObstacle = new(BuildObstacle);
    private static readonly Lazy<Mesh> LazyLock = new(BuildLock);
    private static readonly Lazy<Mesh> LazyWall = new(BuildWall);
    private static readonly Lazy<Mesh[]> LazyCars = new(() => [.. CarBodies.Select((body, i) => BuildCar(body, "tile-car-" + i))]);

    public static Mesh Inside => LazyInside.Value;

    public static Mesh Outside => LazyOutside.Value;

    public static Mesh Exit => LazyExit.Value;

    public static Mesh Obstacle => LazyObstacle.Value;

    public static Mesh Lock => LazyLock.Value;

    /// <summary>A low wall along the tile's +z edge; turned for the other edges.</summary>
    public static Mesh Wall => LazyWall.Value;

    public static IReadOnlyList<Mesh> Cars => LazyCars.Value;

    private static Mesh BuildInside()
    {
        var b = new MeshBuilder();
        Slab(b, PavingEdge, Paving);
        // Two short lane marks: a parking bay, so the floor is never mistaken for the ground outside.
        ArtKit.Box(b, new Vector3(-0.36f, FloorTop + 0.004f, 0f), new Vector3(0.05f, 0.01f, 0.6f), Lane);
        ArtKit.Box(b, new Vector3(0.36f, FloorTop + 0.004f, 0f), new Vector3(0.05f, 0.01f, 0.6f), Lane);
        return b.Build("tile-inside");
    }

    private static Mesh BuildOutside()
    {
        var b = new MeshBuilder();
        ArtKit.Box(b, new Vector3(0f, 0.09f, 0f), new Vector3(Side, 0.18f, Side), Palette.SnowShade);
        ArtKit.Box(b, new Vector3(0f, 0.19f, 0f), new Vector3(Side - 0.08f, 0.04f, Side - 0.08f), Palette.Snow);
        ArtKit.Frustum(b, new Vector3(0.18f, 0.2f, 0.16f), 0.04f, 0.03f, 0.1f, 5, Palette.Trunk);
        ArtKit.Frustum(b, new Vector3(0.18f, 0.28f, 0.16f), 0.24f, 0.02f, 0.32f, 6, Palette.PineDark);
        ArtKit.Frustum(b, new Vector3(0.18f, 0.48f, 0.16f), 0.17f, 0.01f, 0.26f, 6, Palette.Pine);
        ArtKit.Frustum(b, new Vector3(-0.22f, 0.2f, -0.2f), 0.13f, 0.02f, 0.2f, 6, Palette.PineLight);
        return b.Build("tile-outside");
    }

    private static Mesh BuildExit()
    {
        var b = new MeshBuilder();
        Slab(b, ExitDark, ExitDark);
        // Yellow chevrons on dark ground, pointing up the screen, with a green arrow head: the way out.
        for (int i = 0; i < 3; i++)
        {
            float z = -0.3f + (i * 0.22f);
            Chevron(b, new Vector3(0f, FloorTop + 0.005f, z), 0.34f, 0.07f, ExitStripe);
        }
        b.CurrentColor = ExitArrow;
        float y = FloorTop + 0.012f;
        b.Triangle(new Vector3(-0.24f, y, 0.24f), new Vector3(0f, y, 0.44f), new Vector3(0.24f, y, 0.24f));
        return b.Build("tile-exit");
    }

    private static Mesh BuildObstacle()
    {
        var b = new MeshBuilder();
        b.CurrentColor = Palette.RockLight;
        b.Append(PropMeshes.Rocks[0], Matrix4x4.CreateScale(0.62f, 0.56f, 0.6f) * Matrix4x4.CreateTranslation(0f, FloorTop + 0.08f, 0f));
        b.CurrentColor = Palette.Snow;
        b.Append(Meshes.Sphere, Matrix4x4.CreateScale(0.44f, 0.16f, 0.4f) * Matrix4x4.CreateTranslation(-0.02f, FloorTop + 0.33f, 0.02f));
        // Striped cones either side, as a closed bay is marked.
        Cone(b, new Vector3(-0.34f, FloorTop, -0.32f));
        Cone(b, new Vector3(0.34f, FloorTop, 0.32f));
        return b.Build("tile-obstacle");
    }

    private static void Cone(MeshBuilder b, Vector3 at)
    {
        ArtKit.Box(b, at + new Vector3(0f, 0.015f, 0f), new Vector3(0.2f, 0.03f, 0.2f), ExitDark);
        ArtKit.Frustum(b, at + new Vector3(0f, 0.03f, 0f), 0.08f, 0.05f, 0.1f, 8, CarBodies[3]);
        ArtKit.Frustum(b, at + new Vector3(0f, 0.13f, 0f), 0.05f, 0.035f, 0.05f, 8, Palette.Snow);
        ArtKit.Frustum(b, at + new Vector3(0f, 0.18f, 0f), 0.035f, 0.01f, 0.08f, 8, CarBodies[3]);
    }

    private static Mesh BuildCar(Color body, string name)
    {
        var b = new MeshBuilder();
        Color shade = body.Scaled(0.72f);
        float floor = FloorTop;
        foreach (float x in (ReadOnlySpan<float>)[-0.25f, 0.25f])
        {
            foreach (float z in (ReadOnlySpan<float>)[-0.24f, 0.24f])
            {
                ArtKit.Box(b, new Vector3(x, floor + 0.07f, z), new Vector3(0.08f, 0.14f, 0.16f), Palette.Cable);
            }
        }
        ArtKit.Box(b, new Vector3(0f, floor + 0.14f, 0f), new Vector3(0.5f, 0.14f, 0.78f), shade);
        ArtKit.Box(b, new Vector3(0f, floor + 0.225f, 0f), new Vector3(0.48f, 0.03f, 0.76f), body);
        // The cabin sits towards the back, so the car's nose shows which way it faces.
        ArtKit.Box(b, new Vector3(0f, floor + 0.31f, -0.06f), new Vector3(0.42f, 0.14f, 0.4f), Palette.Window);
        ArtKit.Box(b, new Vector3(0f, floor + 0.385f, -0.06f), new Vector3(0.38f, 0.02f, 0.34f), body);
        ArtKit.Box(b, new Vector3(-0.16f, floor + 0.2f, 0.39f), new Vector3(0.1f, 0.05f, 0.02f), Palette.LampGlow);
        ArtKit.Box(b, new Vector3(0.16f, floor + 0.2f, 0.39f), new Vector3(0.1f, 0.05f, 0.02f), Palette.LampGlow);
        return b.Build(name);
    }

    private static Mesh BuildLock()
    {
        // Upright over the car, facing the camera in the south and leaning back so its face and keyhole show from above.
        var parts = new MeshBuilder();
        ArtKit.Box(parts, new Vector3(0f, 0f, 0f), new Vector3(0.4f, 0.32f, 0.14f), LockGold);
        ArtKit.Box(parts, new Vector3(0f, -0.14f, 0f), new Vector3(0.42f, 0.05f, 0.15f), LockShade);
        ArtKit.Box(parts, new Vector3(0f, 0.03f, -0.075f), new Vector3(0.09f, 0.09f, 0.01f), ExitDark);
        ArtKit.Box(parts, new Vector3(0f, -0.04f, -0.075f), new Vector3(0.04f, 0.1f, 0.01f), ExitDark);
        ArtKit.Beam(parts, new Vector3(-0.12f, 0.15f, 0f), new Vector3(-0.12f, 0.33f, 0f), 0.07f, Palette.SteelDark);
        ArtKit.Beam(parts, new Vector3(0.12f, 0.15f, 0f), new Vector3(0.12f, 0.33f, 0f), 0.07f, Palette.SteelDark);
        ArtKit.Beam(parts, new Vector3(-0.155f, 0.33f, 0f), new Vector3(0.155f, 0.33f, 0f), 0.07f, Palette.SteelDark);
        var b = new MeshBuilder();
        b.Append(parts.Build("lock-parts"), Matrix4x4.CreateScale(1.25f) * Matrix4x4.CreateRotationX(0.55f) * Matrix4x4.CreateTranslation(0f, FloorTop + 0.62f, 0f));
        return b.Build("tile-lock");
    }

    private static Mesh BuildWall()
    {
        var b = new MeshBuilder();
        ArtKit.Box(b, new Vector3(0f, 0.2f, 0.45f), new Vector3(1f, 0.4f, 0.1f), Palette.SteelDark);
        ArtKit.Box(b, new Vector3(0f, 0.41f, 0.45f), new Vector3(1f, 0.02f, 0.1f), Palette.Steel);
        return b.Build("tile-wall");
    }

    private static void Slab(MeshBuilder b, Color edge, Color top)
    {
        ArtKit.Box(b, new Vector3(0f, (FloorTop - 0.02f) / 2f, 0f), new Vector3(Side, FloorTop - 0.02f, Side), edge);
        ArtKit.Box(b, new Vector3(0f, FloorTop - 0.01f, 0f), new Vector3(Side - 0.06f, 0.02f, Side - 0.06f), top);
    }

    // A flat "^" of two bars meeting at the centre line.
    private static void Chevron(MeshBuilder b, Vector3 tip, float halfWidth, float thickness, Color color)
    {
        Vector3 left = tip + new Vector3(-halfWidth, 0f, -halfWidth * 0.6f);
        Vector3 right = tip + new Vector3(halfWidth, 0f, -halfWidth * 0.6f);
        ArtKit.Beam(b, left, tip, thickness, color);
        ArtKit.Beam(b, tip, right, thickness, color);
    }
}
