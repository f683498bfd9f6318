/*
 * Checks what the render queue hands over for drawing each frame: instance batches, shadow casters
 * and see-through parts. Each test builds figures in a scene and calls Collect once per frame,
 * since the queue carries state from frame to frame. Parts that hold still on their bone for
 * enough frames are merged into one mesh, and casters that stand still in the world become static.
 * Tests therefore compare an early frame with a settled one, or change something after settling
 * and look again.
 */
using System.Numerics;
using PowderPeak.Desktop.Rendering;
using PowderPeak.Desktop.Rendering.Merging;
using PowderPeak.Engine.Platform;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Desktop.Tests.Rendering;

public class RenderQueueTests
{
    private static readonly Material Red = new(new Color(1f, 0f, 0f));
    private static readonly Material Blue = new(new Color(0f, 0f, 1f));

    /// <summary>
    /// The test runner makes a new instance of this class for each case, so each one starts with an
    /// empty scene.
    /// </summary>
    private readonly Scene _scene = new(PlatformServices.InMemory());

    // A figure of two parts on one bone, and a part too small for a shadow on the root.
    private SceneObject Figure(Vector3 position)
    {
        // The order of creation matters: the bone is the root's child 0, and its blue part is the
        // bone's child 1, which is how tests reach them through GetChild.
        SceneObject root = _scene.CreateObject("Figure");
        root.Transform.LocalPosition = position;
        SceneObject bone = _scene.CreateObject("Bone", root.Transform);
        Part(bone, Vector3.Zero, Vector3.One, Red);
        Part(bone, new Vector3(0f, 1f, 0f), new Vector3(0.5f), Blue);
        Part(root, new Vector3(1f, 0f, 0f), new Vector3(0.05f), Blue);
        return root;
    }

    private MeshRenderer Part(SceneObject parent, Vector3 position, Vector3 size, Material material)
    {
        SceneObject part = _scene.CreateObject("Part", parent.Transform);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = Meshes.Box;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>
    /// Each call starts a new queue, so its count of still frames begins at zero whatever earlier
    /// queues have seen.
    /// </summary>
    private RenderQueue CollectFrames(int frames)
    {
        var queue = new RenderQueue();
        for (int i = 0; i < frames; i++)
        {
            queue.Collect(_scene.System<RenderRegistry>().Renderers, Vector3.Zero, ViewVolume.Everything, ViewVolume.Everything);
        }
        return queue;
    }

    /// <summary>
    /// Counts instances rather than batches, as one batch holds every copy of its mesh.
    /// </summary>
    private static int Instances(IReadOnlyList<InstanceBatch> batches) => batches.Sum(b => b.Count);

    [Fact]
    public void PartsOnOneBoneAreDrawnAsOneInstanceOnceTheyHoldStill()
    {
        Figure(Vector3.Zero);
        Figure(new Vector3(5f, 0f, 0f));

        RenderQueue early = CollectFrames(1);
        RenderQueue settled = CollectFrames(PartGroups.StableFramesBeforeMerging + 1);

        // Two figures of three parts make 6 instances. Once merged, each figure is one bone mesh
        // and one small part, which makes 4.
        Assert.Equal(6, Instances(early.Opaque));
        // Both copies share one merged mesh: one batch of two, beside the two small parts' batch.
        Assert.Equal(4, Instances(settled.Opaque));
        InstanceBatch merged = Assert.Single(settled.Opaque, b => b.Mesh != Meshes.Box);
        Assert.Equal(2, merged.Count);
        // The bone has no offset of its own, so the merged instance sits at the second figure's
        // root. The instance matrix carries the colour as well, which has to be taken out before
        // the translation can be read.
        Assert.Equal(new Vector3(5f, 0f, 0f), GlSpace.ToRaylib(InstanceBatch.WithoutColor(merged.Instances[1], out _)).Translation);
    }

    [Fact]
    public void APartMovedToAnotherBoneIsGroupedWithItsNewBone()
    {
        SceneObject first = Figure(Vector3.Zero);
        SceneObject second = Figure(new Vector3(5f, 0f, 0f));
        var queue = new RenderQueue();
        void Settle()
        {
            // The loop runs one frame more than the stable count, so the merged form is what the
            // last collect left in the queue.
            for (int i = 0; i <= PartGroups.StableFramesBeforeMerging; i++)
            {
                queue.Collect(_scene.System<RenderRegistry>().Renderers, Vector3.Zero, ViewVolume.Everything, ViewVolume.Everything);
            }
        }
        Settle();

        // Without keeping the world pose, the part keeps its local (0, 1, 0) and lands exactly on
        // the second bone's own blue part. Flush faces are not dropped, so the merged mesh has
        // about three boxes' worth of triangles.
        first.Transform.GetChild(0).GetChild(1).SetParent(second.Transform.GetChild(0), keepWorldPose: false);
        Settle();

        // The second bone's three parts are one merged instance; the first bone's lone part is drawn as it is.
        InstanceBatch merged = Assert.Single(queue.Opaque, b => b.Mesh != Meshes.Box && b.Count > 0);
        Assert.Equal(1, merged.Count);
        Assert.Equal(3 * Meshes.Box.TriangleCount, merged.Mesh.TriangleCount, tolerance: 6);
        // The three plain boxes are the first bone's remaining red part and the small part on each
        // of the two roots.
        Assert.Equal(3, queue.Opaque.Single(b => b.Mesh == Meshes.Box).Count);
    }

    [Fact]
    public void PartsThatKeepMovingOnTheirBoneAreDrawnOneByOne()
    {
        SceneObject figure = Figure(Vector3.Zero);
        Transform moving = figure.Transform.GetChild(0).GetChild(1);
        var queue = new RenderQueue();
        for (int i = 0; i <= PartGroups.StableFramesBeforeMerging + 1; i++)
        {
            // The part moves a little before each collect, so its pose on the bone never holds
            // long enough to merge. The red part beside it stands still, yet it is drawn singly
            // too, as it has no still partner.
            moving.LocalPosition = new Vector3(0f, 1f + (i * 0.01f), 0f);
            queue.Collect(_scene.System<RenderRegistry>().Renderers, Vector3.Zero, ViewVolume.Everything, ViewVolume.Everything);
        }

        Assert.Equal(3, Instances(queue.Opaque));
        Assert.All(queue.Opaque, b => Assert.Same(Meshes.Box, b.Mesh));
    }

    [Fact]
    public void TheGroundIsDrawnAfterWhatStandsOnIt()
    {
        // Made in the order a scene usually builds them: the ground first, the figures last.
        Part(_scene.CreateObject("Ground"), Vector3.Zero, Vector3.One, Red).Mesh = BoxMesh(new Vector3(100f, 1f, 100f));
        Part(_scene.CreateObject("Station"), Vector3.Zero, Vector3.One, Red).Mesh = BoxMesh(new Vector3(8f, 4f, 6f));
        Figure(Vector3.Zero);

        // Sizes are those of the batch's mesh before instance scaling: about 1.7 for the unit box
        // of the small part, 2.3 for the merged figure, 10.8 for the station and 141 for the
        // ground.
        float[] sizes = [.. CollectFrames(PartGroups.StableFramesBeforeMerging + 1).Opaque.Select(b => b.Mesh.Bounds.Size.Length())];

        Assert.Equal(4, sizes.Length);
        // Ascending size is the reverse of the order in which ground, station and figure were
        // made, so creation order cannot give this result by chance.
        Assert.Equal(sizes.Order(), sizes);
        Assert.Equal(new Vector3(100f, 1f, 100f).Length(), sizes[^1], tolerance: 1e-3f);
    }

    private static Mesh BoxMesh(Vector3 size)
    {
        var builder = new MeshBuilder();
        Meshes.AddBox(builder, Vector3.Zero, size);
        return builder.Build("box " + size);
    }

    [Fact]
    public void PartsTooSmallForAShadowCastNone()
    {
        Figure(Vector3.Zero);

        // The figure's red and blue parts cast singly at first and as one merged mesh later. The
        // 0.05 part on the root is in neither count.
        Assert.Equal(2, CollectFrames(1).CasterCount);
        Assert.Equal(1, CollectFrames(PartGroups.StableFramesBeforeMerging + 1).CasterCount);
    }

    [Theory]
    [InlineData(0f, false, 3, 2)] // in view: drawn and casting
    [InlineData(40f, false, 0, 2)] // far to the side: not drawn, yet its shadow may fall into view
    [InlineData(40f, true, 0, 0)] // and outside the sun's box as well: neither
    public void InstancesOutsideAVolumeAreLeftOutOfItsBatches(float x, bool sunSeesAsTheCamera, int lit, int casters)
    {
        // At 5 units ahead, a 60 degree view reaches 5 × tan 30°, about 2.9 units to each side.
        // That holds the whole figure at x = 0 and none of it at x = 40.
        Figure(new Vector3(x, 0f, 5f));
        // Looking along +z from the origin, a 60 degree view out to 20 units.
        ViewVolume view = ViewVolume.Of(GlSpace.View(Vector3.Zero, Quaternion.Identity) * GlSpace.Perspective(60f, 1f, 0.1f, 20f));
        var queue = new RenderQueue();

        // The two volumes act separately: the camera's decides what is lit, the sun's what casts.
        // One collect is too few to merge, so the counts are single parts.
        queue.Collect(_scene.System<RenderRegistry>().Renderers, Vector3.Zero, view, sunSeesAsTheCamera ? view : ViewVolume.Everything);

        Assert.Equal(lit, Instances(queue.Opaque));
        Assert.Equal(casters, queue.CasterCount);
    }

    /// <summary>
    /// The sizes are taken from the queue's own limits, one above both, one halfway between and one
    /// below both, so the cases still hold if the limits are tuned.
    /// </summary>
    [Theory]
    [InlineData(RenderQueue.FarPixels * 4f, "full")]
    [InlineData((RenderQueue.FarPixels + RenderQueue.TinyPixels) / 2f, "coarse")]
    [InlineData(RenderQueue.TinyPixels / 2f, "boxes")]
    public void AGroupSmallerOnScreenDrawsACheaperMesh(float pixelsAcross, string expected)
    {
        SceneObject root = _scene.CreateObject("Figure");
        root.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        SceneObject bone = _scene.CreateObject("Bone", root.Transform);
        Part(bone, new Vector3(0f, 1f, 0f), new Vector3(0.5f), Blue);
        // A sphere is needed here because a box has no coarser form, and "coarse" could not be
        // told from "full".
        Part(bone, Vector3.Zero, Vector3.One, Red).Mesh = Meshes.BuildSphere(2);
        (Mesh Mesh, bool Far) MeshDrawnAt(float focalPixels)
        {
            var queue = new RenderQueue();
            for (int i = 0; i <= PartGroups.StableFramesBeforeMerging; i++)
            {
                queue.Collect(_scene.System<RenderRegistry>().Renderers, Vector3.Zero, ViewVolume.Everything, ViewVolume.Everything, focalPixels);
            }
            // Both parts sit on one bone and none on the root, so after settling exactly one batch
            // has an instance.
            Mesh mesh = Assert.Single(queue.Opaque, b => b.Count > 0).Mesh;
            return (mesh, queue.IsFarForm(mesh));
        }
        (Mesh full, bool fullIsFar) = MeshDrawnAt(1e6f);
        // The sphere round the mesh's box spans 2 r f / d pixels.
        float radius = full.Bounds.Size.Length() / 2f;
        // The bone has no turn or offset, so the mesh's centre only needs the root's position
        // added. Solving 2 r f / d for f then gives the focal length for the wanted pixel size.
        float distance = Vector3.Distance(Vector3.Zero, root.Transform.Position + full.Bounds.Center);

        (Mesh drawn, bool drawnIsFar) = MeshDrawnAt(pixelsAcross * distance / (2f * radius));

        // Each queue merges its own meshes, so the forms are told apart by triangle count and not
        // by reference. The box form has one box for each of the two parts, 24 triangles.
        string kind = drawn.TriangleCount == full.TriangleCount ? "full" : drawn.TriangleCount == 2 * Meshes.Box.TriangleCount ? "boxes" : "coarse";
        Assert.Equal(expected, kind);
        // Only the cheaper forms are known to stay a few pixels across, which lets them go up without normals.
        Assert.False(fullIsFar);
        // Either cheaper form must be reported as far, and the full mesh must not.
        Assert.Equal(expected != "full", drawnIsFar);
    }

    [Fact]
    public void OnlyCastersThatStandStillAreStaticAndOneThatMovesLeavesThemForGood()
    {
        SceneObject post = _scene.CreateObject("Post");
        Part(post, Vector3.Zero, Vector3.One, Red);
        SceneObject walker = Figure(new Vector3(5f, 0f, 0f));
        var queue = new RenderQueue();
        void Frames(int count, Action? each = null)
        {
            for (int i = 0; i < count; i++)
            {
                each?.Invoke();
                queue.Collect(_scene.System<RenderRegistry>().Renderers, Vector3.Zero, ViewVolume.Everything, ViewVolume.Everything);
            }
        }
        int step = 0;
        // Moving the root leaves the parts' poses on the bone alone, so the figure still merges
        // while its place in the world changes each frame.
        void Walk() => walker.Transform.LocalPosition = new Vector3(5f + (0.01f * ++step), 0f, 0f);

        // There are enough frames for the post to settle and for the bone to merge, with the
        // figure moving before each of them.
        Frames(Stillness.FramesToSettle + PartGroups.StableFramesBeforeMerging + 1, Walk);
        long settled = queue.StaticSignature;

        // The post stands still; the walking figure's merged bone keeps moving.
        Assert.Equal(1, queue.StaticCasterCount);
        // The total takes in static and moving casters, while Casters holds only the moving ones.
        Assert.Equal(2, queue.CasterCount);
        Assert.Equal(1, Instances(queue.Casters));

        // The figure rests for this one frame, which is too short for it to count as standing, so
        // the static set and its signature must stay the same.
        Frames(1);
        Assert.Equal(settled, queue.StaticSignature);

        // A moved static caster has to change the signature, as anything kept from the old static
        // shadows would show the post where it was.
        post.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        Frames(1);
        Assert.NotEqual(settled, queue.StaticSignature);
        Assert.Equal(0, queue.StaticCasterCount);

        // Settled again the post stays a mover, as a thing that moved once may move again; the figure, which has
        // stopped walking before it ever stood still, counts as standing now.
        Frames(2 * Stillness.FramesToSettle);
        Assert.Equal(1, queue.StaticCasterCount);
        InstanceBatch moving = Assert.Single(queue.Casters, b => b.Count > 0);
        // The lone post is drawn with the plain box and the figure with its merged mesh, so the
        // mesh tells which of the two is still a mover.
        Assert.Same(Meshes.Box, moving.Mesh);
    }

    /// <summary>
    /// The alpha of 0.5 sends parts of this material to the see-through list instead of the opaque
    /// batches.
    /// </summary>
    private static readonly Material Glass = new(new Color(0.5f, 0.8f, 1f, 0.5f));

    public static TheoryData<string> ChangesAfterSettling =>
    [
        "nothing", "mesh swapped", "material swapped", "shadow turned off", "part moved on its bone", "part moved to another bone",
        "part turned off", "part added", "bone turned", "glass moved", "figure made",
    ];

    // A queue that reuses what it read while nothing changed must draw, frame by frame, what one reading afresh draws.
    [Theory]
    [MemberData(nameof(ChangesAfterSettling))]
    public void A_queue_reusing_its_last_reading_draws_what_a_fresh_reading_draws(string change)
    {
        SceneObject first = Figure(Vector3.Zero);
        SceneObject second = Figure(new Vector3(5f, 0f, 0f));
        MeshRenderer glass = Part(first, new Vector3(0f, 3f, 0f), Vector3.One, Glass);
        // This is the blue part on the first bone; most of the changes below act on it once it has
        // been merged.
        MeshRenderer part = first.Transform.GetChild(0).GetChild(1).SceneObject.GetComponent<MeshRenderer>()!;
        RenderRegistry registry = _scene.System<RenderRegistry>();
        var reusing = new RenderQueue();
        // The fresh queue also lives through all frames, because merging counts still frames. One
        // made only for the comparison would not have merged yet and would differ for that reason
        // alone.
        var fresh = new RenderQueue();
        void Frame(string when)
        {
            // Only the reusing queue is told of changes to renderers and drawn poses, so it can
            // keep its last reading while both stay the same. The other gets no such values and
            // reads everything again. Both see the same scene state within a frame.
            reusing.Collect(registry.Renderers, Vector3.Zero, ViewVolume.Everything, ViewVolume.Everything, changes: (registry.RendererChanges, _scene.DrawnPoseChanges));
            fresh.Collect(registry.Renderers, Vector3.Zero, ViewVolume.Everything, ViewVolume.Everything);
            Assert.True(Drawn(fresh) == Drawn(reusing), $"{change}, {when}:\n{Drawn(fresh)}\nagainst\n{Drawn(reusing)}");
        }
        for (int i = 0; i <= PartGroups.StableFramesBeforeMerging; i++)
        {
            Frame($"settling, frame {i}");
        }

        // "nothing" has no case, so it leaves the scene as it is and tests plain reuse.
        switch (change)
        {
            case "mesh swapped": part.Mesh = Meshes.Sphere; break;
            case "material swapped": part.Material = Red; break;
            case "shadow turned off": part.CastShadows = false; break;
            case "part moved on its bone": part.Transform.LocalPosition = new Vector3(0f, 2f, 0f); break;
            case "part moved to another bone": part.Transform.SetParent(second.Transform.GetChild(0), keepWorldPose: false); break;
            case "part turned off": part.Enabled = false; break;
            case "part added": Part(first.Transform.GetChild(0).SceneObject, new Vector3(0f, -1f, 0f), Vector3.One, Blue); break;
            case "bone turned": first.Transform.GetChild(0).LocalEulerAngles = new Vector3(0f, 45f, 0f); break;
            case "glass moved": glass.Transform.LocalPosition = new Vector3(0f, 4f, 0f); break;
            case "figure made": Figure(new Vector3(-5f, 0f, 0f)); break;
        }
        // The first frame shows whether the change was noticed at all, and the later ones whether
        // both queues merge again on the same frame.
        for (int i = 0; i <= PartGroups.StableFramesBeforeMerging + 1; i++)
        {
            Frame($"frame {i} after");
        }
    }

    // Meshes by what they are, since each queue merges its own: batch by batch, the mesh's size and every instance.
    private static string Drawn(RenderQueue queue)
    {
        // Batches without instances are skipped, and Take stops at Count, as the array may be
        // longer than what is in use. Each instance enters by the hash of its matrix, colour
        // included, in order, so a moved, recoloured or reordered instance changes the text.
        static string Batches(IReadOnlyList<InstanceBatch> batches) => string.Join("; ", batches.Where(b => b.Count > 0).Select(b =>
            $"{b.Mesh.TriangleCount} triangles x{b.Count}: " + string.Join(" ", b.Instances.Take(b.Count).Select(m => m.GetHashCode()))));
        // The see-through entries are joined in the queue's order, so a difference in their order
        // counts as a difference too.
        string seeThrough = string.Join(" ", queue.Transparent.ToArray().Select(t => t.GetHashCode()));
        return $"lit {Batches(queue.Opaque)} | casters {Batches(queue.Casters)} | static {Batches(queue.StaticCasters)} | glass {seeThrough}";
    }
}
