using System.Numerics;
using System.Text;
using PowderPeak.Engine.UI;
using Raylib_cs;

namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>
/// Adds a label's text inside its rectangle to the interface's batch: aligned, centred vertically, shrunk to fit
/// its width when asked, with any outline drawn as offset copies underneath, once per change of the label's look
/// into a cached picture in the atlas, and a text field's caret as a thin bar where the font puts its character. Text passes to raylib
/// through one reused UTF-8 buffer, so a frame of labels allocates nothing.
/// </summary>
internal sealed unsafe class TextPainter : IDisposable
{
    private const float LineSpacingFraction = 0.15f;

    /// <summary>A text field's caret is this thin, as a share of the font size (at least two pixels).</summary>
    private const float CaretWidthFraction = 0.06f;

    /// <summary>Outlines wider than this many pixels take sixteen copies: eight leave steps at the corners.</summary>
    private const float ThinOutlinePixels = 3f;

    private static readonly Vector2[] ThinOutline = Directions(8);
    private static readonly Vector2[] ThickOutline = Directions(16);

    /// <summary>Pictures of floating labels are drawn no larger than this, and scaled up beyond it.</summary>
    private const float MaximumPictureSize = 128f;

    /// <summary>A floating picture's outline is kept to this fraction of a pixel.</summary>
    private const float OutlineSteps = 64f;

    private readonly FontSet _fonts;
    private readonly PictureAtlas _atlas;
    private readonly PictureCache<TextLabel, TextPicture> _pictures;

    // Floating labels with the same look share a picture: the world's ticket labels all say much the same.
    private readonly PictureCache<FloatingText, TextPicture> _floating;
    private byte[] _utf8 = new byte[256];

    public TextPainter(FontSet fonts, PictureAtlas atlas)
    {
        _fonts = fonts;
        _atlas = atlas;
        _pictures = new(ReferenceEqualityComparer.Instance, () => new TextPicture(atlas));
        _floating = new(EqualityComparer<FloatingText>.Default, () => new TextPicture(atlas));
    }

    /// <param name="rect">The label's rectangle in raylib coordinates (top left, y down).</param>
    /// <param name="floating">The label hangs in the world and changes size every frame: its picture is
    /// drawn at the next of a few fixed sizes and scaled, rather than redrawn at each new size.</param>
    public void Add(InterfaceBatch batch, TextLabel label, Rectangle rect, float scale, bool floating)
    {
        bool caret = label.CaretVisible && label.CaretIndex >= 0;
        if ((label.Text.Length == 0 && !caret) || label.Color.A <= 0f || rect.Width <= 0f)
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
            float y = rect.Y + ((rect.Height - measured.Y) / 2f);
            var origin = floating ? new Vector2(x, y) : new Vector2(MathF.Round(x), MathF.Round(y));
            if (caret)
            {
                batch.Add(Caret(label, font, text, origin, size));
            }
            if (label.Text.Length == 0)
            {
                return;
            }
            bool outlined = label.OutlineColor.A > 0f && label.OutlineWidth * scale > 0f;
            // A label whose size keeps changing (a pulse) is stamped from pictures in steps of size, like a floating one.
            TextPicture? own = floating ? null : _pictures.Of(label);
            bool stepped = own is null || own.Animating(size);
            float pictureSize = stepped ? PictureSize(size) : size;
            Color color = RaylibColors.From(label.Color.WithAlpha(1f));
            Color outlineColor = outlined ? RaylibColors.From(label.OutlineColor) : default;
            TextPicture? picture;
            // A picture too large for the atlas is drawn smaller and scaled up; one that waits for a repack is drawn after it.
            do
            {
                float pictureOutline = outlined ? label.OutlineWidth * scale * pictureSize / size : 0f;
                if (stepped)
                {
                    // The ratio wobbles in its last bits as a floating label moves, which would redraw its picture every frame.
                    pictureOutline = MathF.Round(pictureOutline * OutlineSteps) / OutlineSteps;
                }
                picture = stepped
                    ? _floating.Of(new FloatingText(label.Text, pictureSize, label.Bold, Packed(color), Packed(outlineColor), pictureOutline))
                    : own!;
                if (!picture.Matches(label.Text, pictureSize, label.Bold, color, outlineColor, pictureOutline))
                {
                    Font pictureFont = _fonts.Get(label.Bold, pictureSize, out _);
                    Vector2 pictureMeasured = Measure(pictureFont, text, pictureSize);
                    ReadOnlySpan<Vector2> directions = !outlined ? [] : pictureOutline > ThinOutlinePixels ? ThickOutline : ThinOutline;
                    if (!picture.Render(label.Text, pictureFont, text, pictureMeasured, pictureSize, Spacing(pictureSize), label.Bold, color, outlineColor, pictureOutline, directions))
                    {
                        picture = null;
                        pictureSize /= 2f;
                    }
                }
            }
            while (picture is null && pictureSize >= 1f && !_atlas.WantsRepack);
            if (picture is not null)
            {
                batch.Add(picture.Stamp(origin, size / picture.Size, label.Color.A));
            }
        }
    }

    /// <summary>Releases the pictures of labels not drawn for a while (most were destroyed).</summary>
    public void EndFrame(long frame)
    {
        _pictures.EndFrame(frame);
        _floating.EndFrame(frame);
    }

    public void Dispose()
    {
        _pictures.Dispose();
        _floating.Dispose();
    }

    /// <summary>Sizes in steps of a quarter octave, so a growing label is redrawn a few times rather than every frame.</summary>
    public static float PictureSize(float size) =>
        MathF.Min(MaximumPictureSize, MathF.Pow(2f, MathF.Ceiling(MathF.Log2(MathF.Max(1f, size)) * 4f) / 4f));

    private Vector2 Measure(Font font, sbyte* text, float size)
    {
        // raylib measures an empty text as nothing high; a caret in an empty field still needs a line.
        if (text[0] == 0)
        {
            return new Vector2(0f, size);
        }
        Raylib.SetTextLineSpacing((int)MathF.Round(size * LineSpacingFraction));
        return Raylib.MeasureTextEx(font, text, size, Spacing(size));
    }

    // A bar one line high just before the caret's character, placed by measuring the text up to it, so it stands
    // where the font's real advances put that character. Cutting the encoded text short for the measure allocates nothing.
    private InterfaceDraw Caret(TextLabel label, Font font, sbyte* text, Vector2 origin, float size)
    {
        int index = Math.Min(label.CaretIndex, label.Text.Length);
        int cut = Encoding.UTF8.GetByteCount(label.Text.AsSpan(0, index));
        sbyte kept = text[cut];
        text[cut] = 0;
        float before = Measure(font, text, size).X;
        text[cut] = kept;
        float width = MathF.Max(2f, MathF.Round(size * CaretWidthFraction));
        var bar = new Rectangle(MathF.Round(origin.X + before - (width / 2f)), origin.Y + (size * 0.08f), width, size * 0.84f);
        return InterfaceDraw.Bar(bar, RaylibColors.From(label.Color));
    }

    // The built-in bitmap font has no spacing of its own; TTF glyph advances already include it.
    private float Spacing(float size) => _fonts.IsBuiltIn ? size / 10f : 0f;

    private static uint Packed(Color color) => (uint)((color.R << 24) | (color.G << 16) | (color.B << 8) | color.A);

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
