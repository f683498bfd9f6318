using System.Numerics;
using PowderPeak.Engine.Rendering;

/// <summary>
/// Each level's hat and shoulder piece, each one vertex-coloured mesh, so a level's whole look costs no more
/// parts than a plain skier: chunky shapes that read from the default camera, not fine detail.
/// Hats are modelled about the head bone (the head ball's centre 0.16 above it, radius 0.15);
/// shoulder pieces about the spine bone (the jacket's top 0.53 above it, its back at z -0.15).
/// </summary>
public static class SkierGear
{
    private static readonly Color Charcoal = Color.FromHex("#2B2D42");
    private static readonly Color Mirror = Color.FromHex("#FF8C1A");
    private static readonly Color Gold = Color.FromHex("#FFD23F");
    private static readonly Color GoldDeep = Color.FromHex("#E0A100");
    private static readonly Color Gem = Color.FromHex("#D62839");

    // After the colours: static fields initialise in order.
    private static readonly Mesh RoundBall = Meshes.BuildSphere(1);
    private static readonly Mesh LowBall = Meshes.BuildSphere(0);
    private static readonly Mesh[] Hats = [.. SkierDesign.Levels.Select(BuildHat)];
    private static readonly Mesh?[] Shoulders = [.. SkierDesign.Levels.Select(BuildShoulders)];

    public static Mesh HatOf(SkierDesign design) => Hats[(int)design.Level];

    /// <summary>The scarf or cape of the top levels; null where a plain collar in the trim colour does.</summary>
    public static Mesh? ShouldersOf(SkierDesign design) => Shoulders[(int)design.Level];

    private static Mesh BuildHat(SkierDesign design)
    {
        var b = new MeshBuilder();
        switch (design.Headgear)
        {
            case SkierHeadgear.Beanie:
                Ball(b, RoundBall, new Vector3(0f, 0.25f, -0.01f), new Vector3(0.32f, 0.25f, 0.32f), design.Trim);
                Ring(b, 0.17f, 0.163f, 0.06f, Color.Lerp(design.Trim, Color.White, 0.2f));
                break;
            case SkierHeadgear.BobbleHat:
                Ball(b, RoundBall, new Vector3(0f, 0.26f, -0.01f), new Vector3(0.32f, 0.3f, 0.32f), design.Trim);
                Ring(b, 0.17f, 0.165f, 0.07f, Color.White);
                Ball(b, LowBall, new Vector3(0f, 0.44f, -0.01f), new Vector3(0.19f), Color.White);
                break;
            case SkierHeadgear.StripedHelmet:
                Helmet(b, Color.White);
                Block(b, new Vector3(0f, 0.37f, -0.01f), new Vector3(0.1f, 0.06f, 0.4f), design.Jacket);
                break;
            case SkierHeadgear.GoggleHelmet:
                Helmet(b, Charcoal);
                // The strap runs all round, so the goggles read from behind and above too.
                Ring(b, 0.16f, 0.19f, 0.07f, Mirror);
                Block(b, new Vector3(0f, 0.2f, 0.16f), new Vector3(0.3f, 0.11f, 0.08f), Mirror);
                break;
            case SkierHeadgear.CrownHelmet:
                Helmet(b, Gold);
                Ring(b, 0.33f, 0.15f, 0.07f, GoldDeep);
                for (int spike = 0; spike < 5; spike++)
                {
                    float angle = MathF.Tau * spike / 5f;
                    var at = new Vector3(MathF.Sin(angle) * 0.12f, 0.39f, MathF.Cos(angle) * 0.12f);
                    b.CurrentColor = Gold;
                    Meshes.AddFrustum(b, at, 0.045f, 0f, 0.14f, 4, capTop: false);
                }
                Ball(b, LowBall, new Vector3(0f, 0.36f, 0.155f), new Vector3(0.07f), Gem);
                break;
        }
        return b.Build("hat-" + design.Headgear);
    }

    private static Mesh? BuildShoulders(SkierDesign design)
    {
        var b = new MeshBuilder();
        switch (design.Headgear)
        {
            case SkierHeadgear.GoggleHelmet:
                // A scarf whose end streams out behind and to the side.
                Block(b, new Vector3(0f, 0.53f, 0f), new Vector3(0.36f, 0.11f, 0.28f), design.Trim);
                Block(b, new Vector3(0.09f, 0.36f, -0.17f), new Vector3(0.1f, 0.34f, 0.04f), design.Trim);
                Block(b, new Vector3(0.24f, 0.45f, -0.22f), new Vector3(0.32f, 0.09f, 0.04f), design.Trim, Quaternion.CreateFromYawPitchRoll(0.5f, 0f, -0.35f));
                break;
            case SkierHeadgear.CrownHelmet:
                Block(b, new Vector3(0f, 0.53f, 0f), new Vector3(0.38f, 0.1f, 0.3f), Gold);
                Cape(b, design.Trim);
                break;
            default:
                return null;
        }
        return b.Build("shoulders-" + design.Headgear);
    }

    private static void Helmet(MeshBuilder b, Color shell) =>
        Ball(b, RoundBall, new Vector3(0f, 0.22f, -0.01f), new Vector3(0.37f, 0.33f, 0.39f), shell);

    private static void Ball(MeshBuilder b, Mesh ball, Vector3 centre, Vector3 size, Color color)
    {
        b.CurrentColor = color;
        b.Append(ball, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre));
    }

    private static void Ring(MeshBuilder b, float bottom, float radius, float height, Color color)
    {
        b.CurrentColor = color;
        Meshes.AddFrustum(b, new Vector3(0f, bottom, -0.01f), radius, radius, height, 10, capTop: false);
    }

    private static void Block(MeshBuilder b, Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null)
    {
        b.CurrentColor = color;
        b.Append(Meshes.Box, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(centre));
    }

    // A slab from the shoulders down past the hips, widening and falling away from the back.
    private static void Cape(MeshBuilder b, Color color)
    {
        const float thickness = 0.04f;
        Vector3[] corners =
        [
            new(-0.2f, 0.52f, -0.16f), new(0.2f, 0.52f, -0.16f), new(0.32f, -0.42f, -0.3f), new(-0.32f, -0.42f, -0.3f),
        ];
        var back = new Vector3(0f, 0f, -thickness);
        Vector3 inside = (corners[0] + corners[2]) / 2f + (back / 2f);
        b.CurrentColor = color;
        for (int i = 0; i < 4; i++)
        {
            Vector3 a = corners[i];
            Vector3 next = corners[(i + 1) % 4];
            OutwardQuad(b, a, next, next + back, a + back, inside);
        }
        OutwardQuad(b, corners[0], corners[1], corners[2], corners[3], inside);
        OutwardQuad(b, corners[0] + back, corners[1] + back, corners[2] + back, corners[3] + back, inside);
    }

    // Winds the quad so its face points away from the solid's inside, whichever order the corners came in.
    private static void OutwardQuad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 inside)
    {
        Vector3 normal = Vector3.Cross(p1 - p0, p2 - p0);
        if (Vector3.Dot(normal, ((p0 + p2) / 2f) - inside) >= 0f)
        {
            b.Quad(p0, p1, p2, p3);
        }
        else
        {
            b.Quad(p3, p2, p1, p0);
        }
    }
}
