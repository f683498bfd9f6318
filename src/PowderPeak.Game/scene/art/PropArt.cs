/*
 * Appends every prop to one MeshBuilder as boxes, beams, triangles and scaled shapes, and Build
 * returns the merged result. Vertices are written at resort positions with no pivot taken off,
 * unlike PlatformArt, so the mesh belongs at the origin. Heights come from ResortGround and match
 * a level's land only where LevelTerrain leaves that shared ground unchanged. BoothWindow is
 * computed from TicketBooth, and static fields initialise in textual order, so TicketBooth has to
 * stay declared first.
 */
using System.Numerics;
using PowderPeak.Engine.Rendering;

/// <summary>The resort's small props, merged into one mesh: ticket booth, signpost, fences, start gates, a snowman.</summary>
public static class PropArt
{
    /// <summary>Beside the walkway up to the deck, facing the way skiers come back.</summary>
    public static readonly Vector3 TicketBooth = ResortGround.On(-4.6f, -0.9f);

    /// <summary>The ticket booth's window, lit at night.</summary>
    public static readonly (Vector3 Centre, Vector2 Size) BoothWindow = (TicketBooth + new Vector3(0f, 1.35f, -0.62f), new Vector2(0.9f, 0.55f));

    public static readonly Vector3 Signpost = ResortGround.On(-2.4f, 19.4f);
    public static readonly Vector3 Snowman = ResortGround.On(-9.4f, -0.6f);

    public static Mesh Build()
    {
        var b = new MeshBuilder();
        Booth(b);
        Sign(b);
        Fence(b, ResortGround.On(-6f, 28.8f), ResortGround.On(6f, 28.8f));
        Fence(b, ResortGround.On(-14f, -3.4f), ResortGround.On(-10.5f, -4.6f));
        Fence(b, ResortGround.On(1.5f, -3.6f), ResortGround.On(-1f, -3.2f));
        foreach (SlopeLayout slope in ResortLayout.Slopes)
        {
            Gate(b, slope);
        }
        SnowmanAt(b, Snowman);
        return b.Build("props");
    }

    private static void Booth(MeshBuilder b)
    {
        Vector3 p = TicketBooth;
        // Boxes take a centre and a full size: centred at 1.05 and 2.1 tall, the body runs from
        // the snow to the roof's base at 2.1, with its front face at z -0.6.
        ArtKit.Box(b, p + new Vector3(0f, 1.05f, 0f), new Vector3(1.6f, 2.1f, 1.2f), Palette.LiftRed);
        ArtKit.Box(b, BoothWindow.Centre + new Vector3(0f, 0f, -0.01f), new Vector3(BoothWindow.Size.X, BoothWindow.Size.Y, 0.04f), Palette.Window);
        ArtKit.Box(b, p + new Vector3(0f, 1f, -0.72f), new Vector3(1.2f, 0.08f, 0.3f), Palette.WoodLight);
        ArtKit.GableRoof(b, p + new Vector3(0f, 2.1f, 0f), 2f, 1.7f, 0.55f, Palette.Snow, Palette.LiftRed);
        ArtKit.Box(b, p + new Vector3(0f, 2.25f, -0.9f), new Vector3(1.3f, 0.35f, 0.06f), Palette.LiftYellow);
    }

    private static void Sign(MeshBuilder b)
    {
        Vector3 p = Signpost;
        ArtKit.Box(b, p + new Vector3(0f, 1.1f, 0f), new Vector3(0.12f, 2.2f, 0.12f), Palette.WoodDark);
        for (int i = 0; i < ResortLayout.Slopes.Count; i++)
        {
            SlopeLayout slope = ResortLayout.Slopes[i];
            // An equal x counts as right. Boards hang 0.32 apart from 1.9 down (1.9, 1.58, 1.26),
            // which leaves 0.08 between boards 0.24 tall.
            float side = slope.StartPoint.X < p.X ? -1f : 1f;
            Vector3 board = p + new Vector3(side * 0.45f, 1.9f - (i * 0.32f), -0.08f);
            ArtKit.Box(b, board, new Vector3(0.85f, 0.24f, 0.05f), slope.Design.MarkerColor);
            b.CurrentColor = slope.Design.MarkerColor;
            Vector3 tip = board + new Vector3(side * 0.6f, 0f, 0f);
            Vector3 top = board + new Vector3(side * 0.42f, 0.16f, 0f);
            Vector3 bottom = board + new Vector3(side * 0.42f, -0.16f, 0f);
            // Mirroring the arrow tip in x reverses its winding, so the left-hand case swaps two
            // corners to keep both tips facing -z, towards the camera.
            if (side > 0f)
            {
                b.Triangle(top, tip, bottom);
            }
            else
            {
                b.Triangle(top, bottom, tip);
            }
        }
    }

    private static void Fence(MeshBuilder b, Vector3 from, Vector3 to)
    {
        float length = Vector3.Distance(from, to);
        // This counts the gaps, and the loop places one post more: a 12-unit run gives 8 gaps and
        // 9 posts. The minimum of 1 avoids dividing by zero when the ends meet.
        int posts = Math.Max(1, (int)MathF.Round(length / 1.5f));
        for (int i = 0; i <= posts; i++)
        {
            Vector3 p = Vector3.Lerp(from, to, i / (float)posts);
            // Lerp follows the straight line between the ends, so each post is set back on the
            // ground; the rails stay straight.
            p.Y = ResortGround.HeightAt(p.X, p.Z);
            ArtKit.Box(b, p + new Vector3(0f, 0.5f, 0f), new Vector3(0.14f, 1f, 0.14f), Palette.WoodDark);
            ArtKit.Box(b, p + new Vector3(0f, 1.04f, 0f), new Vector3(0.2f, 0.08f, 0.2f), Palette.Snow);
        }
        ArtKit.Beam(b, from + new Vector3(0f, 0.8f, 0f), to + new Vector3(0f, 0.8f, 0f), 0.1f, Palette.Wood);
        ArtKit.Beam(b, from + new Vector3(0f, 0.45f, 0f), to + new Vector3(0f, 0.45f, 0f), 0.1f, Palette.Wood);
    }

    // Two posts across the start of a slope with a banner in the slope's colour.
    private static void Gate(MeshBuilder b, SlopeLayout slope)
    {
        Vector3 forward = slope.StartDirection;
        // A quarter turn with y dropped gives the level direction across the slope, and
        // normalising it keeps the gate's width independent of steepness. Posts stand at 0.8 of
        // the half width, inside the piste's edge. StartDirection needs a horizontal part, or this
        // yields NaN.
        Vector3 across = Vector3.Normalize(new Vector3(forward.Z, 0f, -forward.X)) * (slope.HalfWidth * 0.8f);
        Vector3 start = slope.StartPoint + (forward * 1.2f);
        Vector3 left = start - across;
        Vector3 right = start + across;
        left.Y = ResortGround.HeightAt(left.X, left.Z);
        right.Y = ResortGround.HeightAt(right.X, right.Z);
        ArtKit.Box(b, left + new Vector3(0f, 1.1f, 0f), new Vector3(0.14f, 2.2f, 0.14f), Palette.SteelDark);
        ArtKit.Box(b, right + new Vector3(0f, 1.1f, 0f), new Vector3(0.14f, 2.2f, 0.14f), Palette.SteelDark);
        ArtKit.Beam(b, left + new Vector3(0f, 2.05f, 0f), right + new Vector3(0f, 2.05f, 0f), 0.3f, slope.Design.MarkerColor);
    }

    private static void SnowmanAt(MeshBuilder b, Vector3 p)
    {
        Mesh ball = Meshes.BuildSphere(0);
        b.CurrentColor = Palette.Snow;
        b.Append(ball, Matrix4x4.CreateScale(1f) * Matrix4x4.CreateTranslation(p + new Vector3(0f, 0.42f, 0f)));
        b.Append(ball, Matrix4x4.CreateScale(0.72f) * Matrix4x4.CreateTranslation(p + new Vector3(0f, 1.1f, 0f)));
        b.Append(ball, Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(p + new Vector3(0f, 1.6f, 0f)));
        b.CurrentColor = Palette.Marker;
        // Matrices apply left to right: the cone is thinned, its y axis is turned to -z, and only
        // then is it moved to the face. Rotating after the move would swing it about the origin.
        b.Append(Meshes.Cone, Matrix4x4.CreateScale(0.1f, 0.35f, 0.1f) * Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(p + new Vector3(0f, 1.6f, -0.2f)));
        ArtKit.Box(b, p + new Vector3(0f, 1.86f, 0f), new Vector3(0.38f, 0.05f, 0.38f), Palette.SteelDark);
        ArtKit.Box(b, p + new Vector3(0f, 2.0f, 0f), new Vector3(0.26f, 0.26f, 0.26f), Palette.SteelDark);
        ArtKit.Box(b, p + new Vector3(0f, 1.36f, 0f), new Vector3(0.62f, 0.1f, 0.62f), Palette.LiftRed);
    }
}
