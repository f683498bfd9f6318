using System.Numerics;
using System.Text;
using PowderPeak.Engine.UI;
using Raylib_cs;

namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>
/// Draws a label's text inside its rectangle: aligned, centred vertically, shrunk to fit its width when
/// asked, with an outline drawn as offset copies underneath. Text passes to raylib through one reused
/// UTF-8 buffer, so a frame of labels allocates nothing.
/// </summary>
internal sealed unsafe class TextPainter
{
    private const float LineSpacingFraction = 0.15f;

    /// <summary>Outlines wider than this many pixels take sixteen copies: eight leave steps at the corners.</summary>
    private const float ThinOutlinePixels = 3f;

    private static readonly Vector2[] ThinOutline = Directions(8);
    private static readonly Vector2[] ThickOutline = Directions(16);

    private readonly FontSet _fonts;
    private byte[] _utf8 = new byte[256];

    public TextPainter(FontSet fonts) => _fonts = fonts;

    /// <param name="rect">The label's rectangle in raylib coordinates (top left, y down).</param>
    public void Draw(TextLabel label, Rectangle rect, float scale)
    {
        if (label.Text.Length == 0 || label.Color.A <= 0f || rect.Width <= 0f)
        {
            return;
        }
        float size = label.FontSize * scale;
        if (size < 1f)
        {
            return;
        }
        Encode(label.Text);
        fixed (byte* bytes = _utf8)
        {
            var text = (sbyte*)bytes;
            Font font = _fonts.Get(label.Bold, size, out _);
            Vector2 measured = Measure(font, text, size);
            if (label.ShrinkToFit && measured.X > rect.Width && measured.X > 0f)
            {
                size *= rect.Width / measured.X;
                font = _fonts.Get(label.Bold, size, out _);
                measured = Measure(font, text, size);
            }
            float x = label.Alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.X + rect.Width - measured.X,
                _ => rect.X + ((rect.Width - measured.X) / 2f),
            };
            var origin = new Vector2(MathF.Round(x), MathF.Round(rect.Y + ((rect.Height - measured.Y) / 2f)));
            float spacing = Spacing(size);
            float outline = label.OutlineWidth * scale;
            if (label.OutlineColor.A > 0f && outline > 0f)
            {
                Color outlineColor = RaylibColors.From(label.OutlineColor);
                foreach (Vector2 direction in outline > ThinOutlinePixels ? ThickOutline : ThinOutline)
                {
                    Raylib.DrawTextEx(font, text, origin + (direction * outline), size, spacing, outlineColor);
                }
            }
            Raylib.DrawTextEx(font, text, origin, size, spacing, RaylibColors.From(label.Color));
        }
    }

    private Vector2 Measure(Font font, sbyte* text, float size)
    {
        Raylib.SetTextLineSpacing((int)MathF.Round(size * LineSpacingFraction));
        return Raylib.MeasureTextEx(font, text, size, Spacing(size));
    }

    // The built-in bitmap font has no spacing of its own; TTF glyph advances already include it.
    private float Spacing(float size) => _fonts.IsBuiltIn ? size / 10f : 0f;

    private static Vector2[] Directions(int count)
    {
        var directions = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float angle = 2f * MathF.PI * i / count;
            directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return directions;
    }

    private void Encode(string text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _utf8.Length)
        {
            _utf8 = new byte[Math.Max(needed, _utf8.Length * 2)];
        }
        int length = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[length] = 0;
    }
}
