/*
 * Checks the engine's trigger overlap two ways: through a physics world that is stepped and read
 * back from its contact log, and by calling the box intersection directly. The world tests place
 * one trigger and one solid, step, and treat a log entry as an overlap. The random test compares
 * the engine's box test with a slower reference built here from corners, edges and slabs. The
 * reference helpers share no state and rely on box axes of unit length and extents that are half
 * sizes.
 */
using System.Numerics;
using PowderPeak.Engine.Physics;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Tests.Physics;

public class ShapeOverlapTests
{
    // A 2×2×2 trigger box at the origin, turned by `yaw` degrees, against an unturned solid shape at (x, z).
    [Theory]
    [InlineData(0f, "sphere 0.5", 1.5f, 0f, true)]
    [InlineData(0f, "sphere 0.5", 1.51f, 0f, false)]
    [InlineData(0f, "sphere 0.5", 1.3f, 1.3f, true)]
    [InlineData(0f, "sphere 0.5", 1.36f, 1.36f, false)]
    // Inside the turned box's bounds but off its slanted faces: only an exact box test says no.
    [InlineData(45f, "sphere 0.1", 1.2f, 1.2f, false)]
    [InlineData(45f, "sphere 0.1", 0f, 1.45f, true)]
    [InlineData(45f, "sphere 0.1", 0f, 1.6f, false)]
    [InlineData(90f, "box 4x1x1", 3f, 0f, true)]
    [InlineData(90f, "box 4x1x1", 3.1f, 0f, false)]
    [InlineData(45f, "box 2x2x2", 1.6f, 1.6f, true)]
    [InlineData(45f, "box 2x2x2", 1.9f, 1.9f, false)]
    public void Contacts_follow_the_exact_turned_shapes(float yaw, string shape, float x, float z, bool expected)
    {
        // The gate reaches 1 from its centre, so a 0.5 sphere touches it up to x = 1.5. Off a
        // corner the distance counts: at (1.3, 1.3) it is 0.3 * 1.414 = 0.42 and touches, at
        // (1.36, 1.36) it is 0.51 and misses. Turned by 45 degrees, the gate's corner reaches
        // 1.414 along z, so a 0.1 sphere touches at 1.45 but not at 1.6.
        var world = new PhysicsWorld();
        BoxCollider gate = world.Box("gate", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        gate.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var at = new Vector3(x, 0f, z);
        if (shape.StartsWith("sphere", StringComparison.Ordinal))
        {
            world.Sphere("skier", at, radius: float.Parse(shape[7..], System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            // The text after "box " splits at each x, so "box 4x1x1" gives the sizes 4, 1 and 1.
            float[] size = [.. shape[4..].Split('x').Select(float.Parse)];
            world.Box("skier", at, new Vector3(size[0], size[1], size[2]));
        }

        world.Step();

        // The world is new and stepped once, so an entry here can only come from an enter.
        Assert.Equal(expected, world.TakeLog().Length > 0);
    }

    [Fact]
    public void Shapes_take_the_centre_offset_and_the_scale_of_their_parents()
    {
        var world = new PhysicsWorld();
        BoxCollider gate = world.Box("gate", Vector3.Zero, Vector3.One, trigger: true);
        SceneObject rig = world.Scene.CreateObject("rig");
        rig.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        gate.Transform.SetParent(rig.Transform, keepWorldPose: false);
        // In the gate's own space the unit box now runs from x = 0 to 1; keeping the local pose
        // lets the rig's scale of 4 stretch that to 4.
        gate.Center = new Vector3(0.5f, 0f, 0f);
        // The gate now spans x from 0 to 4; a sphere scaled by 2 has radius 1.
        SphereCollider skier = world.Sphere("skier", new Vector3(4.9f, 0f, 0f));
        // Only x is scaled, yet the radius doubles: 4.9 - 1 = 3.9 lies inside the gate's end at 4.
        skier.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        world.Step();
        Assert.Equal(["gate +skier", "skier +gate"], world.TakeLog());

        // Back at radius 0.5 the sphere starts at x = 4.4, clear of the gate, so a scale change
        // alone must end the contact.
        skier.Transform.LocalScale = Vector3.One;
        world.Step();
        Assert.Equal(["gate -skier", "skier -gate"], world.TakeLog());
    }

    // An exact reference for convex boxes: they meet when a corner of one lies in the other or an
    // edge of one passes through the other. Configurations within rounding of touching are skipped.
    [Fact]
    public void Box_overlap_agrees_with_a_corner_and_edge_reference_on_random_boxes()
    {
        // The fixed seed repeats the same boxes on each run, so the case number in a failure finds
        // the same pair again.
        var random = new Random(20240611);
        int compared = 0;
        for (int i = 0; i < 4000; i++)
        {
            OrientedBox a = RandomBox(random);
            OrientedBox b = RandomBox(random);
            // Growing and shrinking both boxes by 0.05% brackets the true answer; if the two
            // results differ, the pair is too close to touching to judge.
            bool grown = ReferenceOverlap(Scaled(a, 1.0005f), Scaled(b, 1.0005f));
            bool shrunk = ReferenceOverlap(Scaled(a, 0.9995f), Scaled(b, 0.9995f));
            if (grown != shrunk)
            {
                continue;
            }
            compared++;
            Assert.True(grown == Intersections.BoxesOverlap(a, b), $"case {i}");
        }
        // Guards against a test that passes by skipping: over 3500 of the 4000 pairs must really
        // have been compared.
        Assert.True(compared > 3500);
    }

    private static OrientedBox RandomBox(Random random)
    {
        // Normalizing makes this a pure rotation, which keeps the box axes at unit length.
        var rotation = Quaternion.Normalize(new Quaternion(
            random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f));
        var center = new Vector3(random.NextSingle() * 4f, random.NextSingle() * 4f, random.NextSingle() * 4f);
        // Sides lie between 0.2 and 3.2, so no box is flat.
        var size = new Vector3(0.2f + (random.NextSingle() * 3f), 0.2f + (random.NextSingle() * 3f), 0.2f + (random.NextSingle() * 3f));
        // Rotation comes first in the product, so the box turns about its own centre and is then
        // moved; the other order would swing the centre around the origin.
        Matrix4x4 pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center);
        return OrientedBox.FromLocal(pose, Vector3.Zero, size);
    }

    private static OrientedBox Scaled(in OrientedBox box, float factor) =>
        new(box.Center, box.AxisX, box.AxisY, box.AxisZ, box.Extents * factor);

    /// <summary>
    /// Both directions are needed: a small box wholly inside a large one has its corners in the
    /// large one, but no corner or edge of the large one reaches the small one.
    /// </summary>
    private static bool ReferenceOverlap(in OrientedBox a, in OrientedBox b) =>
        CornersOrEdgesReach(a, b) || CornersOrEdgesReach(b, a);

    private static bool CornersOrEdgesReach(in OrientedBox from, in OrientedBox into)
    {
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int c = 0; c < 8; c++)
        {
            // Each bit of c picks the sign on one axis: c = 5 (binary 101) gives +X, -Y, +Z.
            corners[c] = from.Center
                + (from.AxisX * from.Extents.X * ((c & 1) == 0 ? -1f : 1f))
                + (from.AxisY * from.Extents.Y * ((c & 2) == 0 ? -1f : 1f))
                + (from.AxisZ * from.Extents.Z * ((c & 4) == 0 ? -1f : 1f));
            if (Contains(into, corners[c]))
            {
                return true;
            }
        }
        // Edges join corners that differ in one bit.
        for (int c = 0; c < 8; c++)
        {
            // Taking only corners whose bit is clear visits each of the 12 edges once; corner 1,
            // for example, pairs with 3 and 5. Edges matter because two boxes crossing like a plus
            // sign can overlap with no corner inside either.
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                if ((c & bit) == 0 && SegmentMeetsBox(corners[c], corners[c | bit], into))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool Contains(in OrientedBox box, Vector3 point)
    {
        // Projecting the offset on each axis gives the point's place in the box's own frame; a
        // point exactly on a face counts as inside.
        Vector3 offset = point - box.Center;
        return MathF.Abs(Vector3.Dot(offset, box.AxisX)) <= box.Extents.X
            && MathF.Abs(Vector3.Dot(offset, box.AxisY)) <= box.Extents.Y
            && MathF.Abs(Vector3.Dot(offset, box.AxisZ)) <= box.Extents.Z;
    }

    private static bool SegmentMeetsBox(Vector3 start, Vector3 end, in OrientedBox box)
    {
        // low and high bound the part of the segment, as fractions from 0 to 1, that is still
        // inside the slabs checked so far.
        float low = 0f;
        float high = 1f;
        Vector3 origin = start - box.Center;
        Vector3 along = end - start;
        for (int i = 0; i < 3; i++)
        {
            Vector3 axis = box.Axis(i);
            float extent = i == 0 ? box.Extents.X : i == 1 ? box.Extents.Y : box.Extents.Z;
            float o = Vector3.Dot(origin, axis);
            float d = Vector3.Dot(along, axis);
            // A segment parallel to the slab cannot be divided by d; it is either outside for its
            // whole length or not limited by this axis.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (MathF.Abs(o) > extent)
                {
                    return false;
                }
                continue;
            }
            // Fractions at which the segment crosses the two faces. From -3 to 3 against an extent
            // of 1: o = -3, d = 6, giving 1/3 and 2/3. Min and Max below sort them, since a
            // negative d swaps their order.
            float t1 = (-extent - o) / d;
            float t2 = (extent - o) / d;
            low = MathF.Max(low, MathF.Min(t1, t2));
            high = MathF.Min(high, MathF.Max(t1, t2));
            // An empty range means the segment leaves one slab before it enters another.
            if (low > high)
            {
                return false;
            }
        }
        return true;
    }
}
