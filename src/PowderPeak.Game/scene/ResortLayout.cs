using System.Numerics;

/// <summary>
/// The resort as designed, in world units (x right, y up, z up the mountain away from the default
/// camera): the boarding platform in front, the chairlift climbing to the top station, and the
/// slopes winding back down towards the platform. The shared art is built from these and the
/// skiers' logic uses the same points, so they always agree. Every point lies on
/// <see cref="ResortGround"/> unless it says otherwise.
/// </summary>
public static class ResortLayout
{
    /// <summary>Where the free camera looks by default: the whole resort fits the default offset and field of view.</summary>
    public static readonly Vector3 CameraTarget = new(0f, 1.5f, 9f);

    // --- The chairlift. Seats climb the left line (x < 0) and come down the right one.

    /// <summary>Half the distance between the up and down lines, and the bull-wheels' radius.</summary>
    public const float LiftHalfGauge = 1.5f;

    /// <summary>Height of the cable above the snow where it runs round a bull-wheel.</summary>
    public const float StationCableHeight = 3.4f;

    /// <summary>How far a seat's sit position hangs below the lift path (its grip on the cable).</summary>
    public const float ChairDrop = 2.8f;

    public static readonly Vector3 BottomWheel = ResortGround.On(0f, 3.8f) + new Vector3(0f, StationCableHeight, 0f);
    public static readonly Vector3 TopWheel = ResortGround.On(0f, 23.2f) + new Vector3(0f, StationCableHeight, 0f);

    /// <summary>The bottom station stands on the snow under its bull-wheel.</summary>
    public static readonly Vector3 BottomStation = ResortGround.On(0f, 3.8f);
    public static readonly Vector3 TopStation = ResortGround.On(0f, 23.2f);

    public static readonly IReadOnlyList<LiftTower> Towers =
    [
        new(Foot: ResortGround.On(0f, 8.5f), Height: 5f),
        new(Foot: ResortGround.On(0f, 13.5f), Height: 5.5f),
        new(Foot: ResortGround.On(0f, 18.5f), Height: 4.2f),
    ];

    /// <summary>Index in <see cref="LiftPath"/> of the take-in position: the seat is right above the front waiting point.</summary>
    public const int LiftTakeInIndex = 1;

    /// <summary>Index in <see cref="LiftPath"/> of the take-out position at the top station.</summary>
    public const int LiftTakeOutIndex = 5;

    /// <summary>
    /// The seats' loop (their grips on the cable): up the left line from the bottom bull-wheel past
    /// the take-in, the towers and the take-out, round the top bull-wheel, down the right line and
    /// round the bottom bull-wheel back to the start.
    /// </summary>
    public static readonly IReadOnlyList<Vector3> LiftPath = BuildLiftPath();

    public static Vector3 LiftTakeIn => LiftPath[LiftTakeInIndex];

    public static Vector3 LiftTakeOut => LiftPath[LiftTakeOutIndex];

    /// <summary>Where a rider is set down at the top station, beside the up line.</summary>
    public static readonly Vector3 TakeOutPoint = ResortGround.On(-2.8f, 22.4f);

    // --- The boarding platform: a wooden deck left of the bottom station with a snaking queue.

    public static readonly Vector3 PlatformPivot = ResortGround.On(-4.5f, 4.3f);

    /// <summary>The deck's corners on the map (x, z); the walkway joins its front to the entry.</summary>
    public static readonly Vector2 DeckMin = new(-8.4f, 2.9f);
    public static readonly Vector2 DeckMax = new(-0.6f, 5.8f);
    public static readonly Vector2 WalkwayMin = new(-3.4f, 1.1f);
    public static readonly Vector2 WalkwayMax = new(-2f, 2.9f);

    /// <summary>
    /// The waiting points in queue order; index 0 is the boarding spot under the take-in position.
    /// The queue runs left along the front lane, turns and comes back along the back lane: the points the
    /// seats board from lie nearest the walkway, where skiers come in, so a point freed at the front fills
    /// again sooner and fewer seats leave empty.
    /// </summary>
    public static readonly IReadOnlyList<Vector3> WaitingPoints = BuildWaitingPoints();

    /// <summary>The platform entrance on the skiers' way back, where the ticket is paid.</summary>
    public static readonly Vector3 EnterPoint = ResortGround.On(-2.7f, 0.9f);

    /// <summary>Ticket labels rise from here, above the entrance.</summary>
    public static readonly Vector3 MoneyIndicatorSpawnPoint = EnterPoint + new Vector3(0f, 2.4f, 0f);

    /// <summary>
    /// Where three skiers meet to merge (index 1 is the centre): the open snow behind the platform, which the
    /// default camera shows above the deck, clear of the buttons.
    /// </summary>
    public static readonly IReadOnlyList<Vector3> MergingPoints =
    [
        ResortGround.On(-7.2f, 7.6f),
        ResortGround.On(-5.6f, 8.2f),
        ResortGround.On(-4f, 7.6f),
    ];

    /// <summary>Yaw in degrees of the merging points: the skiers face the camera.</summary>
    public const float MergingPointYaw = 180f;

    /// <summary>Where a merged skier finally stands before it joins the queue: just behind the deck.</summary>
    public static readonly Vector3 MergedSkierPoint = ResortGround.On(-5.6f, 6.6f);

    /// <summary>Where bought skiers appear, in front of the platform's walkway.</summary>
    public static readonly Vector3 SkierSpawnPoint = ResortGround.On(-5.9f, 0.2f);

    // --- The slopes, from the top station back down towards the platform.

    /// <summary>A long winding easy run on the left, a medium one on the right and a short direct hard one.</summary>
    public static readonly IReadOnlyList<SlopeLayout> Slopes =
    [
        new(new SlopeDesign(Name: "BlueRun", HalfWidth: 2.4f, MarkerColor: Palette.SlopeEasy,
            Keys: [new(-4.2f, 20.8f), new(-9f, 18.6f), new(-13.2f, 14.2f), new(-8.6f, 10.4f), new(-13.6f, 5.6f), new(-11.2f, 1.2f), new(-9.5f, -2f)])),
        new(new SlopeDesign(Name: "RedRun", HalfWidth: 2.2f, MarkerColor: Palette.SlopeMedium,
            Keys: [new(3.8f, 20.5f), new(7.5f, 16.5f), new(4.6f, 12f), new(7.5f, 6.5f), new(4.8f, 2f), new(3.5f, -1.5f)])),
        new(new SlopeDesign(Name: "BlackRun", HalfWidth: 2f, MarkerColor: Palette.SlopeHard,
            Keys: [new(6.2f, 22f), new(10.4f, 15f), new(11.4f, 8f), new(10f, 1.5f)])),
    ];

    private static Vector3[] BuildLiftPath()
    {
        float r = LiftHalfGauge;
        Vector3 Round(Vector3 wheel, float degrees)
        {
            float a = degrees * MathF.PI / 180f;
            return wheel + new Vector3(r * MathF.Sin(a), 0f, r * MathF.Cos(a));
        }
        Vector3 Beside(Vector3 wheel, float x, float dz) =>
            new(x, ResortGround.HeightAt(x, wheel.Z + dz) + StationCableHeight, wheel.Z + dz);

        var path = new List<Vector3> { Beside(BottomWheel, -r, 0f), Beside(BottomWheel, -r, 1.3f) };
        foreach (LiftTower tower in Towers)
        {
            path.Add(tower.CableAt(-r));
        }
        path.Add(Beside(TopWheel, -r, -1.2f));
        path.Add(Beside(TopWheel, -r, 0f));
        path.Add(Round(TopWheel, 315f));
        path.Add(Round(TopWheel, 0f));
        path.Add(Round(TopWheel, 45f));
        path.Add(Beside(TopWheel, r, 0f));
        for (int i = Towers.Count - 1; i >= 0; i--)
        {
            path.Add(Towers[i].CableAt(r));
        }
        path.Add(Beside(BottomWheel, r, 0f));
        path.Add(Round(BottomWheel, 135f));
        path.Add(Round(BottomWheel, 180f));
        path.Add(Round(BottomWheel, 225f));
        return [.. path];
    }

    private static Vector3[] BuildWaitingPoints()
    {
        const float spacing = 1.2f;
        const float frontLane = 3.6f;
        const float backLane = 5f;
        var points = new List<Vector3> { ResortGround.On(-LiftHalfGauge, BottomWheel.Z + 1.3f) };
        for (int i = 0; i < 5; i++)
        {
            points.Add(ResortGround.On(-2.7f - (i * spacing), frontLane));
        }
        for (int i = 4; i >= 0; i--)
        {
            points.Add(ResortGround.On(-2.7f - (i * spacing), backLane));
        }
        return [.. points];
    }
}
