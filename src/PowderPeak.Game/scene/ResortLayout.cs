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
    public static readonly Vector2 DeckMin = new(-8.4f, 0.3f);
    public static readonly Vector2 DeckMax = new(-0.6f, 5.8f);
    public static readonly Vector2 WalkwayMin = new(-3.4f, -1.5f);
    public static readonly Vector2 WalkwayMax = new(-2f, 0.3f);

    /// <summary>
    /// The front of the deck, before the queue's lanes, where skiers stand when every waiting point is taken. It lies
    /// inside the platform's entry, so they have paid on the way in, and beside the lanes, so the skier called to a
    /// freed point is there in a moment: a point someone is still walking to holds up everyone behind it.
    /// </summary>
    public static readonly Vector2 CrowdMin = new(-7.9f, 0.7f);
    public static readonly Vector2 CrowdMax = new(-1.1f, 2.9f);

    /// <summary>
    /// The queue's lanes across the deck (z), in queue order. The first, whose points the seats board from, lies
    /// beside the skiers standing by, so a point freed there is taken again within a few steps; the line then turns
    /// back and forth towards the back of the deck, where it ends.
    /// </summary>
    public static readonly float[] QueueLanes = [3.5f, 4.4f, 5.3f];

    /// <summary>Where each lane starts (x) on the lift's side, and how far apart the points stand along it.</summary>
    public const float QueueLaneStart = -2.2f;
    public const float QueueSpacing = 0.7f;
    public const int PointsPerLane = 9;

    /// <summary>
    /// The waiting points in queue order; index 0 is the boarding spot under the take-in position.
    /// The queue snakes across the deck in three lanes. The points stand close: each boarding moves the whole line up
    /// one point, and the seats can take no one until those steps end.
    /// </summary>
    public static readonly IReadOnlyList<Vector3> WaitingPoints = BuildWaitingPoints();

    /// <summary>The platform entrance on the skiers' way back, where the ticket is paid.</summary>
    public static readonly Vector3 EnterPoint = ResortGround.On(-2.7f, -1.7f);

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
    public static readonly Vector3 SkierSpawnPoint = ResortGround.On(-5.9f, -2.3f);

    // --- The slopes, from the top station back down towards the platform.

    /// <summary>
    /// A long easy run winding in wide turns down the left of the mountain, a medium one turning back and forth on the
    /// right, and a shorter hard one down the right edge. The turns make each run about twice as long as the straight
    /// way down, so a busy resort keeps more of its skiers on the snow and fewer in the queue.
    /// </summary>
    public static readonly IReadOnlyList<SlopeLayout> Slopes =
    [
        new(new SlopeDesign(Name: "BlueRun", HalfWidth: 2f, MarkerColor: Palette.SlopeEasy,
            Keys: [new(-6f, 21.5f), new(-10f, 18.5f), new(-16f, 16.8f), new(-20f, 14.8f), new(-19.5f, 12.8f), new(-14f, 12.4f),
                new(-8f, 12.4f), new(-6f, 11.8f), new(-8.5f, 11f), new(-13.5f, 10.1f), new(-19f, 8.2f), new(-20f, 5.2f),
                new(-17f, 3.8f), new(-13f, 2f), new(-12f, -0.5f)])),
        new(new SlopeDesign(Name: "RedRun", HalfWidth: 1.8f, MarkerColor: Palette.SlopeMedium,
            Keys: [new(3.5f, 19.5f), new(7f, 17.6f), new(12f, 16.3f), new(12.5f, 14.5f), new(8f, 13.5f), new(4.5f, 12.3f),
                new(5f, 10.8f), new(10f, 8.9f), new(12.5f, 7f), new(10.5f, 5.5f), new(5.5f, 4.5f), new(4.5f, 2.5f), new(6.5f, -0.5f)])),
        new(new SlopeDesign(Name: "BlackRun", HalfWidth: 1.6f, MarkerColor: Palette.SlopeHard,
            Keys: [new(6.5f, 23f), new(8f, 20f), new(13f, 17.8f), new(17.5f, 16f), new(19.3f, 13.5f), new(16.5f, 11f), new(15.5f, 8.5f),
                new(18.7f, 6.5f), new(18.3f, 3f), new(15f, 0f)])),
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
        var points = new List<Vector3> { ResortGround.On(-LiftHalfGauge, BottomWheel.Z + 1.3f) };
        for (int lane = 0; lane < QueueLanes.Length; lane++)
        {
            for (int i = 0; i < PointsPerLane; i++)
            {
                // Every other lane runs back the way the one before came.
                int step = lane % 2 == 0 ? i : PointsPerLane - 1 - i;
                points.Add(ResortGround.On(QueueLaneStart - (step * QueueSpacing), QueueLanes[lane]));
            }
        }
        return [.. points];
    }
}
