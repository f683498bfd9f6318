/*
 * Builds one mesh for each lift station by appending coloured boxes, frustums and roofs to a mesh
 * builder. BuildBottom and BuildTop share the Wheel and Hut helpers, then add their own details.
 * Vertices are in resort coordinates, not around a station origin, so the meshes are drawn without
 * an offset. The panes come from the Windows list, whose order matters: entry 0 is the bottom
 * booth, 1 and 2 the top hut.
 */
using System.Numerics;
using PowderPeak.Engine.Rendering;

/// <summary>The bottom and top lift stations: bull-wheel housings on a column, with a small hut each.</summary>
public static class StationArt
{
    /// <summary>The windows of the station huts (centre and size, facing the camera), lit at night.</summary>
    public static readonly IReadOnlyList<(Vector3 Centre, Vector2 Size)> Windows =
    [
        (ResortLayout.BottomStation + new Vector3(3.1f, 1.3f, 5.08f - ResortLayout.BottomStation.Z), new Vector2(0.8f, 0.6f)),
        (ResortLayout.TopStation + new Vector3(-1.3f, 1.4f, 25.58f - ResortLayout.TopStation.Z), new Vector2(0.9f, 0.7f)),
        (ResortLayout.TopStation + new Vector3(1.3f, 1.4f, 25.58f - ResortLayout.TopStation.Z), new Vector2(0.9f, 0.7f)),
    ];

    public static Mesh BuildBottom()
    {
        var b = new MeshBuilder();
        Vector3 ground = ResortLayout.BottomStation;
        Wheel(b, ResortLayout.BottomWheel, ground);
        // The drive house between the two lines, behind the wheel.
        Hut(b, ground + new Vector3(0f, 0f, 2.1f), new Vector3(1.5f, 2.1f, 2f), Palette.LiftRed, Palette.LiftYellow);
        // The operator's booth right of the down line.
        Vector3 booth = new(3.1f, ground.Y, 6.1f);
        Hut(b, booth, new Vector3(1.6f, 2.2f, 2f), Palette.Wood, Palette.Roof);
        // The booth's front wall is at z 6.1 - 1 = 5.1 and the pane spans 5.04 to 5.08, just in
        // front of it. Moving the booth means moving Windows[0] as well.
        ArtKit.Box(b, Windows[0].Centre + new Vector3(0f, 0f, -0.02f), new Vector3(Windows[0].Size.X, Windows[0].Size.Y, 0.04f), Palette.Window);
        return b.Build("bottom-station");
    }

    public static Mesh BuildTop()
    {
        var b = new MeshBuilder();
        Vector3 ground = ResortLayout.TopStation;
        Wheel(b, ResortLayout.TopWheel, ground);
        Vector3 hut = new(0f, ground.Y, 26.8f);
        Hut(b, hut, new Vector3(5f, 2.6f, 2.4f), Palette.Wood, Palette.Roof);
        // Starts at 1 because entry 0 belongs to the bottom station.
        for (int i = 1; i < 3; i++)
        {
            ArtKit.Box(b, Windows[i].Centre + new Vector3(0f, 0f, -0.02f), new Vector3(Windows[i].Size.X, Windows[i].Size.Y, 0.04f), Palette.Window);
        }
        ArtKit.Box(b, new Vector3(0f, ground.Y + 1f, 25.57f), new Vector3(0.9f, 2f, 0.04f), Palette.WoodDark);
        // The unloading ramp beside the up line.
        ArtKit.Box(b, new Vector3(-2.2f, ground.Y + 0.05f, 22.2f), new Vector3(2f, 0.14f, 2.2f), Palette.WoodLight);
        return b.Build("top-station");
    }

    /// <summary>
    /// The column rises from the ground to 0.5 above the wheel centre, ending inside the red
    /// housing, which covers 0.25 to 0.55. The frustums above it continue without a gap: each
    /// starts at the height and radius where the one below ends.
    /// </summary>
    private static void Wheel(MeshBuilder b, Vector3 wheel, Vector3 ground)
    {
        float r = ResortLayout.LiftHalfGauge;
        ArtKit.Frustum(b, new Vector3(wheel.X, ground.Y, wheel.Z), 0.45f, 0.35f, wheel.Y - ground.Y + 0.5f, 6, Palette.Steel);
        ArtKit.Frustum(b, wheel - new Vector3(0f, 0.1f, 0f), r + 0.05f, r + 0.05f, 0.2f, 12, Palette.SteelDark);
        ArtKit.Frustum(b, wheel + new Vector3(0f, 0.25f, 0f), r + 0.35f, r + 0.2f, 0.3f, 12, Palette.LiftRed);
        ArtKit.Frustum(b, wheel + new Vector3(0f, 0.55f, 0f), r + 0.2f, r * 0.5f, 0.3f, 12, Palette.Steel);
        ArtKit.Frustum(b, wheel + new Vector3(0f, 0.85f, 0f), r * 0.5f, r * 0.3f, 0.2f, 8, Palette.LiftYellow);
    }

    /// <summary>
    /// The floor point is the centre of the footprint at ground level, so the walls are raised by
    /// half their height.
    /// </summary>
    private static void Hut(MeshBuilder b, Vector3 floor, Vector3 size, Color walls, Color roof)
    {
        ArtKit.Box(b, floor + new Vector3(0f, size.Y / 2f, 0f), size, walls);
        ArtKit.Box(b, floor + new Vector3(0f, 0.15f, 0f), new Vector3(size.X + 0.1f, 0.3f, size.Z + 0.1f), Palette.WoodDark);
        // The ridge runs along x and rises 0.4 of the depth: a hut 2.2 high and 2 deep peaks at
        // 3.0, where the snow strip is centred.
        ArtKit.GableRoof(b, floor + new Vector3(0f, size.Y, 0f), size.X + 0.5f, size.Z + 0.6f, size.Z * 0.4f, roof, walls);
        // Snow on the ridge.
        ArtKit.Box(b, floor + new Vector3(0f, size.Y + (size.Z * 0.4f), 0f), new Vector3(size.X + 0.5f, 0.12f, 0.3f), Palette.Snow);
    }
}
