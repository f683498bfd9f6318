namespace PowderPeak.Game.Tests.Layout;

/// <summary>
/// How wide the desktop draws a text, without a window: the advance of every printable ASCII character of the
/// interface's fonts (DejaVu Sans and DejaVu Sans Bold), in hundredths of the font size, each rounded up, and a whole
/// font size for any other character. The estimate is never narrower than the real text.
/// </summary>
internal static class TextWidths
{
    private static readonly int[] Regular =
    [
        32, 41, 46, 84, 64, 96, 78, 28, 40, 40, 50, 84, 32, 37, 32, 34, 64, 64, 64, 64, 64, 64, 64, 64, 64, 64, 34, 34,
        84, 84, 84, 54, 100, 69, 69, 70, 78, 64, 58, 78, 76, 30, 30, 66, 56, 87, 75, 79, 61, 79, 70, 64, 62, 74, 69, 99,
        69, 62, 69, 40, 34, 40, 84, 50, 50, 62, 64, 55, 64, 62, 36, 64, 64, 28, 28, 58, 28, 98, 64, 62, 64, 64, 42, 53,
        40, 64, 60, 82, 60, 60, 53, 64, 34, 64, 84,
    ];

    private static readonly int[] Bold =
    [
        35, 46, 53, 84, 70, 101, 88, 31, 46, 46, 53, 84, 38, 42, 38, 37, 70, 70, 70, 70, 70, 70, 70, 70, 70, 70, 40, 40,
        84, 84, 84, 59, 100, 78, 77, 74, 84, 69, 69, 83, 84, 38, 38, 78, 64, 100, 84, 86, 74, 86, 78, 73, 69, 82, 78, 111,
        78, 73, 73, 46, 37, 46, 84, 50, 50, 68, 72, 60, 72, 68, 44, 72, 72, 35, 35, 67, 35, 105, 72, 69, 72, 72, 50, 60,
        48, 72, 66, 93, 65, 66, 59, 72, 37, 72, 84,
    ];

    /// <summary>The width of <paramref name="text"/>'s longest line at <paramref name="size"/> pixels.</summary>
    public static float Of(string text, bool bold, float size)
    {
        int[] advances = bold ? Bold : Regular;
        float widest = 0f;
        float line = 0f;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                continue;
            }
            line += (c is >= ' ' and <= '~' ? advances[c - ' '] : 100) * size / 100f;
        }
        return MathF.Max(widest, line);
    }
}
