/*
 * Each mesh sits behind a Lazy, so it is built on first use and later reads return the same
 * instance, which is what lets renderers share it. The Build methods bake colours into the
 * vertices through a MeshBuilder. Pines and Rocks make a new list on each read, but around the
 * same meshes, and reading either builds all its entries.
 */
using System.Numerics;
using PowderPeak.Engine.Rendering;

/// <summary>
/// The repeated meshes of the resort, built once and shared by every renderer that shows them, so
/// the renderer can draw each kind in one instanced batch.
/// </summary>
public static class PropMeshes
{
    private static readonly Lazy<Mesh> LazyPineSmall = new(() => BuildPine("pine-small", 2, 1.7f));
    private static readonly Lazy<Mesh> LazyPineMedium = new(() => BuildPine("pine-medium", 3, 2.8f));
    private static readonly Lazy<Mesh> LazyPineTall = new(() => BuildPine("pine-tall", 4, 4.2f));
    private static readonly Lazy<Mesh> LazyRock = new(() => BuildRock("rock", 11));
    /// <summary>
    /// Only the seed sets this rock apart from the other; both get the same flattening in
    /// BuildRock.
    /// </summary>
    private static readonly Lazy<Mesh> LazyRockFlat = new(() => BuildRock("rock-flat", 29));
    private static readonly Lazy<Mesh> LazyMarkerPole = new(BuildMarkerPole);
    private static readonly Lazy<Mesh> LazyLampPost = new(BuildLampPost);
    private static readonly Lazy<Mesh> LazyTowerPole = new(BuildTowerPole);
    private static readonly Lazy<Mesh> LazyTowerHead = new(BuildTowerHead);
    /// <summary>
    /// The corners run up the left side and down the right, a winding whose normal is -z; reversing
    /// them would turn the pane away from the camera.
    /// </summary>
    private static readonly Lazy<Mesh> LazyGlowPane = new(() => new MeshBuilder().Quad(
        new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)).Build("glow-pane"));

    /// <summary>Pines of three sizes, each with snow-dusted tips; about 1.7, 2.8 and 4.2 units tall.</summary>
    public static IReadOnlyList<Mesh> Pines => [LazyPineSmall.Value, LazyPineMedium.Value, LazyPineTall.Value];

    public static IReadOnlyList<Mesh> Rocks => [LazyRock.Value, LazyRockFlat.Value];

    /// <summary>A slope edge pole, 1.2 units tall; its material gives the slope's colour.</summary>
    public static Mesh MarkerPole => LazyMarkerPole.Value;

    /// <summary>A lamp post 3 units tall with its lamp at <see cref="LampHeight"/>.</summary>
    public static Mesh LampPost => LazyLampPost.Value;

    /// <summary>
    /// Centre of the lamp box, which spans 2.77 to 3.03; the cap, 0.17 higher and 0.08 thick, rests
    /// exactly on its top.
    /// </summary>
    public const float LampHeight = 2.9f;

    /// <summary>A lattice-less steel pole one unit tall; scaled in y to a tower's height.</summary>
    public static Mesh TowerPole => LazyTowerPole.Value;

    /// <summary>The crossarm with its sheaves, its cable line at y 0 and x ±<see cref="ResortLayout.LiftHalfGauge"/>.</summary>
    public static Mesh TowerHead => LazyTowerHead.Value;

    /// <summary>A unit square facing -z (towards the camera), for lit windows.</summary>
    public static Mesh GlowPane => LazyGlowPane.Value;

    private static Mesh BuildPine(string name, int tiers, float height)
    {
        var b = new MeshBuilder();
        float trunk = height * 0.16f;
        ArtKit.Frustum(b, Vector3.Zero, height * 0.05f, height * 0.04f, trunk + 0.1f, 5, Palette.Trunk);
        float crown = height - trunk;
        // Each tier starts 0.72 of a tier above the last, so the stack measures tiers * 0.72 +
        // 0.28 tier heights and the top apex lands on height. For the medium pine: trunk 0.448,
        // crown 2.352, tier 2.352 / 2.44 = 0.964; the third tier starts at 1.836 and ends at 2.8.
        float tierHeight = crown / (tiers * 0.72f + 0.28f);
        for (int t = 0; t < tiers; t++)
        {
            float baseY = trunk + (t * tierHeight * 0.72f);
            // Dividing by tiers + 1 keeps the top tier from shrinking to nothing: three tiers get
            // factors 1, 0.75 and 0.5.
            float radius = height * 0.3f * (1f - (t / (float)(tiers + 1)));
            Color body = t % 2 == 0 ? Palette.PineDark : Palette.Pine;
            Color tip = Color.Lerp(Palette.PineLight, Palette.Snow, 0.2f + (0.08f * t));
            // The turn is counted in sides, so half a side per tier sets each tier's corners over
            // the middle of the faces below.
            Cone(b, new Vector3(0f, baseY, 0f), radius, tierHeight, 6, t * 0.5f, body, tip);
        }
        return b.Build(name);
    }

    // A cone whose side shades from its body colour at the rim to a snowy tip.
    private static void Cone(MeshBuilder b, Vector3 baseCenter, float radius, float height, int sides, float turn, Color body, Color tip)
    {
        Vector3 apex = baseCenter + new Vector3(0f, height, 0f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * (i + turn) / sides;
            float a1 = MathF.Tau * (i + 1 + turn) / sides;
            Vector3 p0 = baseCenter + new Vector3(MathF.Sin(a0) * radius, 0f, MathF.Cos(a0) * radius);
            Vector3 p1 = baseCenter + new Vector3(MathF.Sin(a1) * radius, 0f, MathF.Cos(a1) * radius);
            // All three corners share the face's normal, so the side stays faceted while its
            // colour blends from rim to tip. The underside lists p1 before p0 so that it winds
            // downwards.
            Vector3 n = Vector3.Normalize(Vector3.Cross(p1 - p0, apex - p0));
            b.SmoothTriangle(p0, n, body, p1, n, body, apex, n, tip);
            b.SmoothTriangle(baseCenter, -Vector3.UnitY, body, p1, -Vector3.UnitY, body, p0, -Vector3.UnitY, body);
        }
    }

    private static Mesh BuildRock(string name, int seed)
    {
        var random = new Random(seed);
        Mesh ico = Meshes.BuildSphere(0);
        var b = new MeshBuilder();
        var moved = new Dictionary<Vector3, Vector3>();
        Vector3 Jitter(Vector3 p)
        {
            // Triangles that meet at a corner must move it to the same place, or the rock would
            // crack open. The first visit draws the random scale and later ones reuse it, so the
            // triangle order also shapes the rock.
            if (!moved.TryGetValue(p, out Vector3 q))
            {
                float s = 0.75f + (0.5f * random.NextSingle());
                // The scale lies from 0.75 up to 1.25. Clamping y at -0.15 cuts the underside
                // flat: a corner at -0.4 with scale 1 would reach -0.32 and stops at -0.15.
                q = new Vector3(p.X * s * 1.3f, MathF.Max(p.Y * s * 0.8f, -0.15f), p.Z * s);
                moved[p] = q;
            }
            return q;
        }
        for (int i = 0; i < ico.Indices.Count; i += 3)
        {
            Vector3 a = Jitter(ico.Positions[ico.Indices[i]]);
            Vector3 c = Jitter(ico.Positions[ico.Indices[i + 1]]);
            Vector3 d = Jitter(ico.Positions[ico.Indices[i + 2]]);
            float top = (a.Y + c.Y + d.Y) / 3f;
            // Faces whose average height exceeds 0.22 carry snow; the rest cycle through three
            // greys by triangle number, so neighbours in the list differ.
            b.CurrentColor = top > 0.22f ? Palette.Snow : (i / 3 % 3) switch
            {
                0 => Palette.Rock,
                1 => Palette.RockDark,
                _ => Palette.RockLight,
            };
            b.Triangle(a, c, d);
        }
        return b.Build(name);
    }

    private static Mesh BuildMarkerPole()
    {
        var b = new MeshBuilder();
        // White vertices let the material's colour show. The snow band is wider than the pole, so
        // it wraps around it.
        ArtKit.Box(b, new Vector3(0f, 0.6f, 0f), new Vector3(0.08f, 1.2f, 0.08f), Color.White);
        ArtKit.Box(b, new Vector3(0f, 1.05f, 0f), new Vector3(0.12f, 0.2f, 0.12f), Palette.Snow);
        return b.Build("marker-pole");
    }

    private static Mesh BuildLampPost()
    {
        var b = new MeshBuilder();
        ArtKit.Box(b, new Vector3(0f, 0.1f, 0f), new Vector3(0.3f, 0.2f, 0.3f), Palette.SteelDark);
        ArtKit.Box(b, new Vector3(0f, 1.5f, 0f), new Vector3(0.1f, 3f, 0.1f), Palette.SteelDark);
        ArtKit.Box(b, new Vector3(0f, LampHeight, 0f), new Vector3(0.32f, 0.26f, 0.32f), Palette.LampGlow);
        ArtKit.Box(b, new Vector3(0f, LampHeight + 0.17f, 0f), new Vector3(0.42f, 0.08f, 0.42f), Palette.SteelDark);
        return b.Build("lamp-post");
    }

    private static Mesh BuildTowerPole()
    {
        var b = new MeshBuilder();
        // The foot sits at y 0, so scaling in y stretches the pole upwards from the snow and
        // leaves its radii alone.
        ArtKit.Frustum(b, Vector3.Zero, 0.32f, 0.2f, 1f, 6, Palette.Steel);
        return b.Build("tower-pole");
    }

    private static Mesh BuildTowerHead()
    {
        var b = new MeshBuilder();
        float g = ResortLayout.LiftHalfGauge;
        // The arm reaches 0.3 past each cable line. It hangs above y 0, with its underside at
        // 0.24, and the side pieces overlap it up to 0.28 so that no gap shows.
        ArtKit.Box(b, new Vector3(0f, 0.35f, 0f), new Vector3((g * 2f) + 0.6f, 0.22f, 0.3f), Palette.LiftRed);
        ArtKit.Box(b, new Vector3(0f, 0.12f, 0f), new Vector3(0.45f, 0.35f, 0.45f), Palette.LiftYellow);
        foreach (float x in (ReadOnlySpan<float>)[-g, g])
        {
            ArtKit.Box(b, new Vector3(x, 0.12f, 0f), new Vector3(0.14f, 0.32f, 1.1f), Palette.SteelDark);
            ArtKit.Box(b, new Vector3(x, 0.02f, 0f), new Vector3(0.22f, 0.12f, 0.9f), Palette.LiftYellow);
        }
        return b.Build("tower-head");
    }
}
