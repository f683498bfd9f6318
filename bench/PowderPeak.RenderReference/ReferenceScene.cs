/*
 * Lays out a fixed set of instances once and then only overwrites the matrices of those that move.
 * The constructor fills the batches in a set order: lift structure, then chairs, then skiers share
 * the box batch, and Update finds its boxes by index from the two start offsets. Terrain, trees,
 * towers and stations are never touched again, and instance counts stay constant, so each frame
 * draws the same number of triangles. Program calls Update before the drawing passes of each
 * frame, and Unload while the window is still open.
 */
using System.Numerics;
using Raylib_cs;

namespace PowderPeak.RenderReference;

/// <summary>
/// The resort's content as instance batches: terrain, trees, a chairlift with its chairs and skiers carving down.
/// Skiers and chairs move every update, as they would in play.
/// </summary>
internal sealed class ReferenceScene
{
    public const int TreeCount = 300;
    public const int ChairCount = 30;
    public const int SkierCount = 180;

    private const int TowerCount = 8;
    /// <summary>
    /// SkierBoxes and ChairBoxes are the strides of the box batch and must match the number of
    /// boxes that Update sets for each skier and chair.
    /// </summary>
    private const int SkierBoxes = 5;
    private const int ChairBoxes = 3;
    private const float LiftX = 40f;
    private const float LiftEnd = 85f;
    private const float CableHeight = 7f;
    private const float PisteHalfWidth = 26f;

    /// <summary>
    /// Skier parts are placed relative to a point on the snow between the skis, facing +z.
    /// </summary>
    private static readonly Matrix4x4 Torso = Part(0.45f, 0.65f, 0.28f, 0f, 1.15f, 0f);
    private static readonly Matrix4x4 LeftLeg = Part(0.14f, 0.8f, 0.16f, -0.13f, 0.42f, 0f);
    private static readonly Matrix4x4 RightLeg = Part(0.14f, 0.8f, 0.16f, 0.13f, 0.42f, 0f);
    private static readonly Matrix4x4 LeftSki = Part(0.11f, 0.05f, 1.7f, -0.15f, 0.03f, 0f);
    private static readonly Matrix4x4 RightSki = Part(0.11f, 0.05f, 1.7f, 0.15f, 0.03f, 0f);
    private static readonly Matrix4x4 Head = Part(0.17f, 0.19f, 0.17f, 0f, 1.65f, 0f);
    /// <summary>
    /// Chair parts hang from the cable point at the origin: the hanger reaches from y = 0 to y =
    /// -2, where the seat sits. The backrest at negative z makes the chair face +z.
    /// </summary>
    private static readonly Matrix4x4 Hanger = Part(0.08f, 2f, 0.08f, 0f, -1f, 0f);
    private static readonly Matrix4x4 Seat = Part(1.6f, 0.12f, 0.6f, 0f, -2f, 0f);
    private static readonly Matrix4x4 Backrest = Part(1.6f, 0.7f, 0.1f, 0f, -1.65f, -0.3f);

    private static readonly Vector3[] Jackets =
    [
        new(0.85f, 0.15f, 0.12f), new(0.1f, 0.35f, 0.8f), new(0.95f, 0.7f, 0.1f), new(0.15f, 0.6f, 0.3f), new(0.6f, 0.2f, 0.7f),
    ];

    private static readonly Vector3 Trousers = new(0.12f, 0.12f, 0.16f);
    private static readonly Vector3 SkiColour = new(0.9f, 0.9f, 0.95f);
    private static readonly Vector3 Skin = new(0.95f, 0.75f, 0.6f);
    private static readonly Vector3 Steel = new(0.45f, 0.47f, 0.5f);
    private static readonly Vector3 ChairColour = new(0.2f, 0.25f, 0.35f);

    private readonly InstanceBatch boxes;
    private readonly InstanceBatch heads;
    private readonly int skierBoxStart;
    private readonly int chairBoxStart;
    private readonly float[] skierLane = new float[SkierCount];
    private readonly float[] skierSpeed = new float[SkierCount];
    private readonly float[] skierPhase = new float[SkierCount];
    private readonly float[] skierStart = new float[SkierCount];
    private readonly Vector3[] skierJacket = new Vector3[SkierCount];

    public ReferenceScene(int terrainCells)
    {
        var terrain = new InstanceBatch(LowPolyMeshes.Terrain(terrainCells), 1);
        var trunks = new InstanceBatch(LowPolyMeshes.Prism(6), TreeCount);
        var crowns = new InstanceBatch(LowPolyMeshes.Cone(8), TreeCount * 3);
        // The capacity must cover each box added below: 900 for skiers, 90 for chairs, 16 for
        // towers and 2 for stations, 1008 in all. One more would run off the batch's array.
        boxes = new InstanceBatch(LowPolyMeshes.Box(), (SkierCount * SkierBoxes) + (ChairCount * ChairBoxes) + (TowerCount * 2) + 2);
        heads = new InstanceBatch(LowPolyMeshes.Ball(6, 4), SkierCount);
        Batches = [terrain, trunks, crowns, boxes, heads];

        terrain.Add(Matrix4x4.Identity, new Vector3(0.92f, 0.94f, 0.98f));
        // A fixed seed gives the same layout on every run, which keeps timings comparable. Trees
        // draw from it first, so a change to their placement also shifts the skiers' values.
        var random = new Random(20240);
        PlantTrees(random, trunks, crowns);
        BuildLift();

        // Taken only after BuildLift has added its 18 boxes, so chairs start at 18 and skiers at
        // 108.
        chairBoxStart = boxes.Count;
        skierBoxStart = chairBoxStart + (ChairCount * ChairBoxes);
        for (var i = 0; i < ChairCount * ChairBoxes; i++)
        {
            // Reserves the slot; the Update call at the end of the constructor gives it its real
            // matrix and colour.
            boxes.Add(Matrix4x4.Identity, ChairColour);
        }

        for (var i = 0; i < SkierCount; i++)
        {
            // Lanes lie within 18 units of the centre line, so with the 5-unit carve a skier stays
            // within 23.
            skierLane[i] = (random.NextSingle() * 2f - 1f) * (PisteHalfWidth - 8f);
            skierSpeed[i] = 6f + (random.NextSingle() * 6f);
            skierPhase[i] = random.NextSingle() * MathF.Tau;
            skierStart[i] = random.NextSingle();
            skierJacket[i] = Jackets[i % Jackets.Length];
            for (var k = 0; k < SkierBoxes; k++)
            {
                boxes.Add(Matrix4x4.Identity, Trousers);
            }

            // One head per skier in the same order, so the skier's number is also its index in
            // heads.
            heads.Add(Matrix4x4.Identity, Skin);
        }

        Update(0f);
    }

    public InstanceBatch[] Batches { get; }

    /// <summary>
    /// Counts one pass. The shadow pass draws the same batches again and is not included.
    /// </summary>
    public long Triangles
    {
        get
        {
            long total = 0;
            foreach (var batch in Batches)
            {
                total += batch.Triangles;
            }

            return total;
        }
    }

    public void Update(float time)
    {
        for (var i = 0; i < ChairCount; i++)
        {
            // Chairs are spread evenly round a closed loop, which takes 1 / 0.004 = 250 seconds.
            var loop = Fraction((i / (float)ChairCount) + (time * 0.004f));
            var upward = loop < 0.5f;
            // The first half of the loop climbs from 0 to 1 and the second comes back: 0.25 is
            // halfway up, 0.75 is halfway down.
            var along = upward ? loop * 2f : 2f - (loop * 2f);
            var x = LiftX + (upward ? -1.2f : 1.2f);
            // Going up means moving towards -z, so those chairs get a half turn to face their way
            // of travel.
            var world = Matrix4x4.CreateRotationY(upward ? MathF.PI : 0f) * Matrix4x4.CreateTranslation(CablePoint(x, along));
            var box = chairBoxStart + (i * ChairBoxes);
            // Matrices apply from left to right: the part is shaped and offset first, then carried
            // along by the chair.
            boxes.Set(box, Hanger * world, Steel);
            boxes.Set(box + 1, Seat * world, ChairColour);
            boxes.Set(box + 2, Backrest * world, ChairColour);
        }

        const float run = 2f * (Slope.HalfSize - 10f);
        for (var i = 0; i < SkierCount; i++)
        {
            // Covers z from -90 to 90 and then starts again at the top. At 6 to 12 units a second,
            // a run lasts 30 to 15 seconds.
            var z = -run / 2f + (Fraction(skierStart[i] + (time * skierSpeed[i] / run)) * run);
            var carve = skierPhase[i] + (z * 0.08f);
            var x = skierLane[i] + (5f * MathF.Sin(carve));
            // The slope of the carve, dx/dz = 5 · 0.08 · cos(carve), gives the angle from +z, so
            // skis point along the path; the factors must match those in carve and x. The turn
            // peaks near 22 degrees.
            var heading = MathF.Atan2(5f * 0.08f * MathF.Cos(carve), 1f);
            var world = Matrix4x4.CreateRotationY(heading) * Matrix4x4.CreateTranslation(x, Slope.Height(x, z), z);
            var box = skierBoxStart + (i * SkierBoxes);
            boxes.Set(box, Torso * world, skierJacket[i]);
            boxes.Set(box + 1, LeftLeg * world, Trousers);
            boxes.Set(box + 2, RightLeg * world, Trousers);
            boxes.Set(box + 3, LeftSki * world, SkiColour);
            boxes.Set(box + 4, RightSki * world, SkiColour);
            heads.Set(i, Head * world, Skin);
        }
    }

    public void Unload()
    {
        foreach (var batch in Batches)
        {
            Raylib.UnloadMesh(batch.Mesh);
        }
    }

    private static void PlantTrees(Random random, InstanceBatch trunks, InstanceBatch crowns)
    {
        var bark = new Vector3(0.35f, 0.22f, 0.12f);
        // Draws random spots until enough are accepted, so the number of random values used
        // depends on how many are turned down.
        while (trunks.Count < TreeCount)
        {
            var x = (random.NextSingle() * 2f - 1f) * (Slope.HalfSize - 4f);
            var z = (random.NextSingle() * 2f - 1f) * (Slope.HalfSize - 4f);
            // Keeps trees off the piste, whose edge wanders between 21 and 31 units from the
            // centre, and out of a 10-unit lane along the lift.
            if (MathF.Abs(x) < PisteHalfWidth + (5f * MathF.Sin(z * 0.03f)) || MathF.Abs(x - LiftX) < 5f)
            {
                continue;
            }

            var size = 0.8f + (random.NextSingle() * 0.6f);
            var ground = Slope.Height(x, z);
            trunks.Add(Part(0.3f * size, 1.6f * size, 0.3f * size, x, ground, z), bark);
            var green = new Vector3(0.1f, 0.3f + (random.NextSingle() * 0.15f), 0.15f);
            for (var tier = 0; tier < 3; tier++)
            {
                // Three cones shrink as they rise. At size 1 they start at 1.3, 2.8 and 4.3 and
                // are 2.6 tall, so each overlaps the next and the lowest hides the top of the 1.6
                // trunk.
                var radius = (2.2f - (0.55f * tier)) * size;
                crowns.Add(Part(radius, 2.6f * size, radius, x, ground + ((1.3f + (1.5f * tier)) * size), z), green);
            }
        }
    }

    private void BuildLift()
    {
        for (var k = 0; k < TowerCount; k++)
        {
            var cable = CablePoint(LiftX, (k + 0.5f) / TowerCount);
            var ground = Slope.Height(LiftX, cable.Z);
            // The cable is straight while the ground is bumpy, so each tower gets its own height,
            // ending 0.5 above the cable. A box is centred on its position, hence half the height
            // below.
            var height = cable.Y + 0.5f - ground;
            boxes.Add(Part(0.4f, height, 0.4f, LiftX, ground + (height / 2f), cable.Z), Steel);
            // The crossarm reaches 1.6 to either side, past both lines of chairs at 1.2.
            boxes.Add(Part(3.2f, 0.25f, 0.3f, LiftX, cable.Y + 0.4f, cable.Z), Steel);
        }

        var wall = new Vector3(0.55f, 0.35f, 0.25f);
        foreach (var z in (ReadOnlySpan<float>)[LiftEnd, -LiftEnd])
        {
            // A 5-unit box centred 2 above the ground sinks half a unit into it, which covers gaps
            // on the slope.
            boxes.Add(Part(7f, 5f, 6f, LiftX, Slope.Height(LiftX, z) + 2f, z), wall);
        }
    }

    /// <summary>A point on the cable, <paramref name="along"/> from the bottom station (0) to the top one (1).</summary>
    private static Vector3 CablePoint(float x, float along)
    {
        // Heights are taken at LiftX whatever x is, so the upward and downward lines hang level.
        var bottom = Slope.Height(LiftX, LiftEnd) + CableHeight;
        var top = Slope.Height(LiftX, -LiftEnd) + CableHeight;
        return new Vector3(x, bottom + ((top - bottom) * along), LiftEnd - (2f * LiftEnd * along));
    }

    private static Matrix4x4 Part(float sx, float sy, float sz, float x, float y, float z) =>
        Matrix4x4.CreateScale(sx, sy, sz) * Matrix4x4.CreateTranslation(x, y, z);

    /// <summary>
    /// Wraps a value into one turn: 1.3 becomes 0.3 and -0.25 becomes 0.75, which a plain cast
    /// would not do.
    /// </summary>
    private static float Fraction(float value) => value - MathF.Floor(value);
}
