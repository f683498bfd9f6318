using System.Numerics;
using PowderPeak.Engine.Rendering;

/// <summary>The boarding platform's deck, rails and queue markers, as one mesh around the platform pivot.</summary>
public static class PlatformArt
{
    public const float DeckTop = 0.03f;
    private const float RailHeight = 0.85f;

    public static Mesh Build()
    {
        var b = new MeshBuilder();
        Vector3 pivot = ResortLayout.PlatformPivot;
        Vector3 Local(float x, float y, float z) => new Vector3(x, y, z) - pivot;

        Slab(b, ResortLayout.DeckMin, ResortLayout.DeckMax, pivot);
        Slab(b, ResortLayout.WalkwayMin, ResortLayout.WalkwayMax, pivot);
        // Boards: darker seams across the deck.
        for (float x = ResortLayout.DeckMin.X + 0.8f; x < ResortLayout.DeckMax.X; x += 0.8f)
        {
            ArtKit.Box(b, Local(x, DeckTop, (ResortLayout.DeckMin.Y + ResortLayout.DeckMax.Y) / 2f), new Vector3(0.05f, 0.012f, ResortLayout.DeckMax.Y - ResortLayout.DeckMin.Y - 0.1f), Palette.WoodDark);
        }

        float left = ResortLayout.DeckMin.X + 0.1f;
        float back = ResortLayout.DeckMax.Y - 0.1f;
        float front = ResortLayout.DeckMin.Y + 0.1f;
        Rail(b, Local(left, 0f, back), Local(-2.2f, 0f, back), Palette.Wood, Palette.WoodDark);
        Rail(b, Local(left, 0f, front), Local(left, 0f, back), Palette.Wood, Palette.WoodDark);
        Rail(b, Local(left, 0f, front), Local(ResortLayout.WalkwayMin.X, 0f, front), Palette.Wood, Palette.WoodDark);
        Rail(b, Local(ResortLayout.WalkwayMin.X, 0f, ResortLayout.WalkwayMin.Y + 0.2f), Local(ResortLayout.WalkwayMin.X, 0f, front), Palette.Wood, Palette.WoodDark);
        Rail(b, Local(ResortLayout.WalkwayMax.X, 0f, ResortLayout.WalkwayMin.Y + 0.2f), Local(ResortLayout.WalkwayMax.X, 0f, front), Palette.Wood, Palette.WoodDark);
        QueueRopes(b, pivot);

        for (int i = 0; i < ResortLayout.WaitingPoints.Count; i++)
        {
            Vector3 p = ResortLayout.WaitingPoints[i] - pivot;
            Color paint = i == 0 ? Palette.LiftRed : Palette.LiftYellow;
            Vector3 size = i == 0 ? new Vector3(1.1f, 0.02f, 0.18f) : new Vector3(0.5f, 0.02f, 0.5f);
            ArtKit.Box(b, new Vector3(p.X, DeckTop + 0.01f, p.Z), size, paint);
        }
        return b.Build("platform");
    }

    // A rope before the first lane, which keeps the skiers standing by apart from the line, and one between each two
    // lanes; each is open at the far side or the lift's side where the line turns. They stop short of the lift's side
    // of the first lane, where the front of the line steps across to the boarding spot.
    private static void QueueRopes(MeshBuilder b, Vector3 pivot)
    {
        float[] lanes = ResortLayout.QueueLanes;
        float liftSide = ResortLayout.QueueLaneStart + 0.1f;
        float farSide = ResortLayout.QueueLaneStart - ((ResortLayout.PointsPerLane - 1) * ResortLayout.QueueSpacing) - 0.3f;
        const float gap = 0.9f;
        for (int lane = 0; lane < lanes.Length; lane++)
        {
            float z = lane == 0 ? lanes[0] - ((lanes[1] - lanes[0]) / 2f) : (lanes[lane - 1] + lanes[lane]) / 2f;
            // The line turns at the far side after the first lane, the lift's side after the second, and so on.
            bool openFar = lane % 2 == 1 || lane == 0;
            float from = openFar ? liftSide : liftSide - gap;
            float to = openFar ? farSide + gap : farSide;
            Rail(b, new Vector3(from, 0f, z) - pivot, new Vector3(to, 0f, z) - pivot, Palette.LiftRed, Palette.LiftYellow);
        }
    }

    private static void Slab(MeshBuilder b, Vector2 min, Vector2 max, Vector3 pivot)
    {
        var centre = new Vector3((min.X + max.X) / 2f, DeckTop - 0.2f, (min.Y + max.Y) / 2f) - pivot;
        ArtKit.Box(b, centre, new Vector3(max.X - min.X, 0.4f, max.Y - min.Y), Palette.Wood);
        ArtKit.Box(b, centre - new Vector3(0f, 0.22f, 0f), new Vector3(max.X - min.X + 0.16f, 0.3f, max.Y - min.Y + 0.16f), Palette.WoodDark);
    }

    // Posts about every 1.4 units with a rail on top.
    private static void Rail(MeshBuilder b, Vector3 from, Vector3 to, Color rail, Color post)
    {
        float length = Vector3.Distance(from, to);
        int posts = Math.Max(1, (int)MathF.Round(length / 1.4f));
        for (int i = 0; i <= posts; i++)
        {
            Vector3 p = Vector3.Lerp(from, to, i / (float)posts);
            ArtKit.Box(b, p + new Vector3(0f, DeckTop + (RailHeight / 2f), 0f), new Vector3(0.12f, RailHeight, 0.12f), post);
        }
        Vector3 up = new(0f, DeckTop + RailHeight, 0f);
        ArtKit.Beam(b, from + up, to + up, 0.1f, rail);
        ArtKit.Beam(b, from + (up * 0.55f), to + (up * 0.55f), 0.06f, rail);
    }
}
