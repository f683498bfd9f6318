using System.Numerics;
using PowderPeak.Engine.Rendering;
using PowderPeak.Engine.Scenes;

/// <summary>
/// Builds a skier's body from boxes and spheres on the rig the skier clips expect: hips with spine, legs and
/// poles; spine with head and arms; limbs hanging down from their pivots; skis below the legs.
/// </summary>
public static class SkierFigure
{
    /// <summary>Skiers are drawn a little smaller than life so the queue, the chairs and the slopes read at the default zoom.</summary>
    public const float BaseScale = 1f;

    public const string HatPart = "Hat";
    public const string ShouldersPart = "Shoulders";

    private const float HipsHeight = 0.92f;
    private const float SpineHeight = 0.08f;
    private const float HeadHeight = 0.58f;

    // Twenty faces: heads are small on screen and every skier's triangles count on a software renderer.
    private static readonly Mesh LowSphere = Meshes.BuildSphere(0);

    private static readonly Material Pants = new(Color.FromHex("#2B2D42"));
    private static readonly Material Skin = new(Color.FromHex("#F2C7A5"));
    private static readonly Material Boots = new(Color.FromHex("#222222"));
    private static readonly Material SkiWood = new(Color.FromHex("#FF7F11"));
    private static readonly Material Pole = new(Color.FromHex("#C0C7D1"));

    /// <summary>Adds the figure below <paramref name="root"/> and returns its renderers and the two skis.</summary>
    public static (List<MeshRenderer> Renderers, SceneObject[] Skis) Build(SceneObject root, SkierDesign design)
    {
        var renderers = new List<MeshRenderer>();
        var jacket = new Material(design.Jacket);
        var trim = new Material(design.Trim);

        // The size lives below the root: boarding and alighting reset the root's scale to one.
        SceneObject figure = Bone("Figure", root.Transform, Vector3.Zero);
        figure.Transform.LocalScale = new Vector3(design.Scale * BaseScale);
        SceneObject hips = Bone(nameof(SkierBone.Hips), figure.Transform, new Vector3(0f, HipsHeight, 0f));
        Part(hips, Meshes.Box, new Vector3(0f, 0.02f, 0f), new Vector3(0.36f, 0.2f, 0.24f), Pants, renderers);

        SceneObject spine = Bone(nameof(SkierBone.Spine), hips.Transform, new Vector3(0f, SpineHeight, 0f));
        Part(spine, Meshes.Box, new Vector3(0f, 0.27f, 0f), new Vector3(0.44f, 0.52f, 0.3f), jacket, renderers);
        if (SkierGear.ShouldersOf(design) is { } shoulders)
        {
            Part(spine, shoulders, Vector3.Zero, Vector3.One, Palette.VertexLit, renderers, ShouldersPart);
        }
        else
        {
            Part(spine, Meshes.Box, new Vector3(0f, 0.5f, 0f), new Vector3(0.3f, 0.08f, 0.22f), trim, renderers);
        }

        SceneObject head = Bone(nameof(SkierBone.Head), spine.Transform, new Vector3(0f, HeadHeight, 0f));
        Part(head, LowSphere, new Vector3(0f, 0.16f, 0f), new Vector3(0.3f), Skin, renderers);
        Part(head, SkierGear.HatOf(design), Vector3.Zero, Vector3.One, Palette.VertexLit, renderers, HatPart);

        foreach ((string name, float side) in new[] { (nameof(SkierBone.ArmL), -1f), (nameof(SkierBone.ArmR), 1f) })
        {
            SceneObject arm = Bone(name, spine.Transform, new Vector3(0.28f * side, 0.48f, 0f));
            Part(arm, Meshes.Box, new Vector3(0f, -0.22f, 0f), new Vector3(0.13f, 0.46f, 0.14f), jacket, renderers);
            Part(arm, Meshes.Box, new Vector3(0f, -0.47f, 0f), new Vector3(0.12f, 0.09f, 0.12f), trim, renderers);
        }

        var skis = new SceneObject[2];
        foreach ((string name, string skiName, float side, int index) in new[] { (nameof(SkierBone.LegL), nameof(SkierBone.SkiL), -1f, 0), (nameof(SkierBone.LegR), nameof(SkierBone.SkiR), 1f, 1) })
        {
            SceneObject leg = Bone(name, hips.Transform, new Vector3(0.11f * side, -0.04f, 0f));
            Part(leg, Meshes.Box, new Vector3(0f, -0.42f, 0f), new Vector3(0.15f, 0.8f, 0.17f), Pants, renderers);
            Part(leg, Meshes.Box, new Vector3(0f, -0.84f, 0.04f), new Vector3(0.16f, 0.12f, 0.26f), Boots, renderers);
            SceneObject ski = Bone(skiName, leg.Transform, new Vector3(0f, -0.9f, 0.1f));
            Part(ski, Meshes.Box, Vector3.Zero, new Vector3(0.12f, 0.03f, 1.5f), SkiWood, renderers);
            skis[index] = ski;
        }

        SceneObject poles = Bone(nameof(SkierBone.Poles), hips.Transform, new Vector3(0f, 0f, 0.1f));
        Part(poles, Meshes.Box, new Vector3(-0.38f, -0.35f, 0.1f), new Vector3(0.035f, 1.1f, 0.035f), Pole, renderers);
        Part(poles, Meshes.Box, new Vector3(0.38f, -0.35f, 0.1f), new Vector3(0.035f, 1.1f, 0.035f), Pole, renderers);
        return (renderers, skis);
    }

    /// <summary>How high the top of the hat stands above the skier's feet, at the level's size.</summary>
    public static float HeightOf(SkierDesign design) =>
        (HipsHeight + SpineHeight + HeadHeight + SkierGear.HatOf(design).Bounds.Max.Y) * design.Scale * BaseScale;

    private static SceneObject Bone(string name, Transform parent, Vector3 position)
    {
        var bone = new SceneObject(name);
        bone.Transform.SetParent(parent, keepWorldPose: false);
        bone.Transform.LocalPosition = position;
        return bone;
    }

    private static void Part(SceneObject bone, Mesh mesh, Vector3 position, Vector3 size, Material material, List<MeshRenderer> renderers, string? name = null)
    {
        var part = new SceneObject(name ?? bone.Name + "Part");
        part.Transform.SetParent(bone.Transform, keepWorldPose: false);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = size;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderers.Add(renderer);
    }
}
