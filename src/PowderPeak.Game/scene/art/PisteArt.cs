using System.Numerics;
using PowderPeak.Engine.Rendering;

/// <summary>
/// The groomed pistes: a bright ribbon along each slope draped just above the snow, edged in a
/// pale band of the slope's colour, so every run reads clearly against the ungroomed snow.
/// </summary>
public static class PisteArt
{
    /// <summary>How far the ribbon floats above the snow, enough to never flicker through it.</summary>
    public const float Lift = 0.05f;

    private const float Step = 1f;
    private const float EdgeWidth = 0.3f;
    private const int Across = 4;

    public static Mesh Build()
    {
        var b = new MeshBuilder();
        foreach (SlopeLayout slope in ResortLayout.Slopes)
        {
            Ribbon(b, slope);
        }
        return b.Build("pistes");
    }

    private static void Ribbon(MeshBuilder b, SlopeLayout slope)
    {
        IReadOnlyList<Vector2> line = CurveMath.Resample(slope.CentreLine, Step);
        Color edge = Color.Lerp(slope.Design.MarkerColor, Palette.Piste, 0.55f);
        float inner = slope.HalfWidth - EdgeWidth;
        // Offsets across the ribbon from its left edge to its right; the outer pair is the edge band.
        Span<float> offsets = stackalloc float[Across + 3];
        offsets[0] = -slope.HalfWidth;
        for (int k = 0; k <= Across; k++)
        {
            offsets[k + 1] = -inner + (2f * inner * k / Across);
        }
        offsets[^1] = slope.HalfWidth;
        for (int i = 0; i < line.Count - 1; i++)
        {
            Vector2 a = line[i];
            Vector2 c = line[i + 1];
            Vector2 acrossA = Side(line, i);
            Vector2 acrossC = Side(line, i + 1);
            for (int k = 0; k < offsets.Length - 1; k++)
            {
                b.CurrentColor = k == 0 || k == offsets.Length - 2 ? edge : Palette.Piste;
                Vector3 p0 = Drape(a + (acrossA * offsets[k]));
                Vector3 p1 = Drape(a + (acrossA * offsets[k + 1]));
                Vector3 p2 = Drape(c + (acrossC * offsets[k + 1]));
                Vector3 p3 = Drape(c + (acrossC * offsets[k]));
                UpwardQuad(b, p0, p1, p2, p3);
            }
        }
    }

    // The unit vector to the right of the line's direction at point i.
    private static Vector2 Side(IReadOnlyList<Vector2> line, int i)
    {
        Vector2 along = line[Math.Min(i + 1, line.Count - 1)] - line[Math.Max(i - 1, 0)];
        along = Vector2.Normalize(along);
        return new Vector2(along.Y, -along.X);
    }

    private static Vector3 Drape(Vector2 plan) => ResortGround.On(plan) + new Vector3(0f, Lift, 0f);

    private static void UpwardQuad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        UpwardTriangle(b, p0, p1, p2);
        UpwardTriangle(b, p0, p2, p3);
    }

    // Normals from the ground, so the ribbon shades as smoothly as the snow under it. On a tight
    // bend the inner side folds over itself, so each triangle is turned to look up on its own.
    private static void UpwardTriangle(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        if (Vector3.Cross(p1 - p0, p2 - p0).Y < 0f)
        {
            (p1, p2) = (p2, p1);
        }
        Color c = b.CurrentColor;
        b.SmoothTriangle(p0, ResortGround.NormalAt(p0.X, p0.Z), c, p1, ResortGround.NormalAt(p1.X, p1.Z), c, p2, ResortGround.NormalAt(p2.X, p2.Z), c);
    }
}
