using System.Numerics;
using PowderPeak.Engine.Rendering;

/// <summary>
/// The game's window icon, painted in code from the resort's own colours: a snowy peak with pines at its foot
/// and a red lift chair on its cable, on a rounded tile of sky blue.
/// </summary>
public static class GameIcon
{
    /// <summary>The side in pixels the window gets; window managers scale it down for task bars.</summary>
    public const int Size = 128;

    // Each pixel averages a grid of samples, so the edges come out smooth.
    private const int Samples = 4;
    private const float CornerRadius = 0.22f;

    /// <summary>Straight (not premultiplied) RGBA bytes, rows from the top; transparent outside the rounded tile.</summary>
    public static byte[] Pixels(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        byte[] pixels = new byte[size * size * 4];
        for (int row = 0; row < size; row++)
        {
            for (int column = 0; column < size; column++)
            {
                Vector4 sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var at = new Vector2((column + ((sx + 0.5f) / Samples)) / size, (row + ((sy + 0.5f) / Samples)) / size);
                        if (ColourAt(at) is { } colour)
                        {
                            // Weighted by coverage: a sample off the tile adds nothing, not black.
                            sum += new Vector4(colour.R, colour.G, colour.B, 1f);
                        }
                    }
                }
                int index = ((row * size) + column) * 4;
                float coverage = sum.W / (Samples * Samples);
                Vector3 rgb = sum.W > 0f ? new Vector3(sum.X, sum.Y, sum.Z) / sum.W : Vector3.Zero;
                pixels[index] = Byte(rgb.X);
                pixels[index + 1] = Byte(rgb.Y);
                pixels[index + 2] = Byte(rgb.Z);
                pixels[index + 3] = Byte(coverage);
            }
        }
        return pixels;
    }

    /// <summary>The picture at a point of the unit square (y down); null off the rounded tile.</summary>
    private static Color? ColourAt(Vector2 p)
    {
        Vector2 corner = Vector2.Max(Vector2.Abs(p - new Vector2(0.5f)) - new Vector2(0.5f - CornerRadius), Vector2.Zero);
        if (corner.Length() > CornerRadius)
        {
            return null;
        }
        if (Segment(p, new Vector2(0.6f, 0.42f), new Vector2(0.6f, 0.6f), 0.02f))
        {
            return Palette.SteelDark;
        }
        if (Box(p, new Vector2(0.6f, 0.63f), new Vector2(0.26f, 0.075f)) || Box(p, new Vector2(0.705f, 0.555f), new Vector2(0.06f, 0.16f)))
        {
            return Palette.LiftRed;
        }
        if (Segment(p, new Vector2(-0.05f, 0.2f), new Vector2(1.05f, 0.6f), 0.014f))
        {
            return Palette.Cable;
        }
        if (Triangle(p, new Vector2(0.1f, 0.86f), new Vector2(0.17f, 0.66f), new Vector2(0.24f, 0.86f))
            || Triangle(p, new Vector2(0.2f, 0.9f), new Vector2(0.28f, 0.68f), new Vector2(0.36f, 0.9f)))
        {
            return Palette.PineDark;
        }
        if (p.Y > 0.84f + (0.05f * MathF.Sin(p.X * 5f)))
        {
            return Palette.Snow;
        }
        var apex = new Vector2(0.42f, 0.2f);
        if (Triangle(p, new Vector2(-0.1f, 0.95f), apex, new Vector2(0.9f, 0.95f)))
        {
            // The sun from the left: the face right of the ridge line lies in blue shade.
            float ridge = apex.X + ((p.Y - apex.Y) * 0.15f);
            return p.X < ridge ? Palette.Snow : Palette.SnowShade;
        }
        if (Triangle(p, new Vector2(0.45f, 0.95f), new Vector2(0.76f, 0.36f), new Vector2(1.1f, 0.95f)))
        {
            return Palette.SnowDeep;
        }
        return Color.Lerp(UiPalette.SkyDeep, UiPalette.Sky, MathF.Min(1f, p.Y * 1.6f));
    }

    private static bool Box(Vector2 p, Vector2 centre, Vector2 size) =>
        MathF.Abs(p.X - centre.X) <= size.X / 2f && MathF.Abs(p.Y - centre.Y) <= size.Y / 2f;

    private static bool Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) <= halfWidth;
    }

    private static bool Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(p, a, b);
        float d2 = Cross(p, b, c);
        float d3 = Cross(p, c, a);
        bool negative = d1 < 0f || d2 < 0f || d3 < 0f;
        bool positive = d1 > 0f || d2 > 0f || d3 > 0f;
        return !(negative && positive);
    }

    private static float Cross(Vector2 p, Vector2 a, Vector2 b) => ((p.X - b.X) * (a.Y - b.Y)) - ((a.X - b.X) * (p.Y - b.Y));

    private static byte Byte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
