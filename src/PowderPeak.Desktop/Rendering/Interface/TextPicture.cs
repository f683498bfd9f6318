using System.Numerics;
using Raylib_cs;

namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>
/// One label drawn once into the atlas, its outline (many copies of the text) under it, and then stamped each
/// frame. The picture holds premultiplied colour at full opacity, so the label's own alpha can fade it as a whole.
/// </summary>
internal sealed unsafe class TextPicture(PictureAtlas atlas) : IDisposable
{
    private AtlasPlace _place = new(atlas);
    private string _text = string.Empty;
    private float _size;
    private bool _bold;
    private Color _color;
    private Color _outlineColor;
    private float _outline;
    private float _seenSize;
    private Restlessness _restless;

    /// <summary>The picture's margin around the text's measured box, in the pixels it was drawn at.</summary>
    public float Margin { get; private set; }

    /// <summary>The size the text was drawn at.</summary>
    public float Size => _size;

    /// <summary>Notes the size the label is wanted at this frame; true while that keeps changing.</summary>
    public bool Animating(float size)
    {
        bool changed = size != _seenSize;
        _seenSize = size;
        return _restless.Note(changed);
    }

    public bool Matches(string text, float size, bool bold, Color color, Color outlineColor, float outline) =>
        _place.Holds && _size == size && _bold == bold && _outline == outline
        && Same(_color, color) && Same(_outlineColor, outlineColor) && string.Equals(_text, text, StringComparison.Ordinal);

    /// <summary>
    /// Draws the text and its outline (offset copies in <paramref name="directions"/>) into the atlas; false when
    /// the atlas has no room for it.
    /// </summary>
    public bool Render(string text, Font font, sbyte* utf8, Vector2 measured, float size, float spacing, bool bold, Color color, Color outlineColor, float outline, ReadOnlySpan<Vector2> directions)
    {
        float margin = MathF.Ceiling(outline) + 1f;
        if (!_place.Take((int)MathF.Ceiling(measured.X + (2f * margin)), (int)MathF.Ceiling(measured.Y + (2f * margin))))
        {
            return false;
        }
        _text = text;
        _size = size;
        _bold = bold;
        _color = color;
        _outlineColor = outlineColor;
        _outline = outline;
        Margin = margin;
        AtlasSlot slot = _place.Slot;
        atlas.BeginPicture(slot);
        var origin = new Vector2(slot.X + margin, slot.Y + margin);
        for (int i = 0; i < directions.Length; i++)
        {
            Raylib.DrawTextEx(font, utf8, origin + (directions[i] * outline), size, spacing, outlineColor);
        }
        Raylib.DrawTextEx(font, utf8, origin, size, spacing, color);
        return true;
    }

    /// <summary>The stamp with the text's top left at <paramref name="textOrigin"/>, <paramref name="ratio"/> times the size it was drawn at.</summary>
    public InterfaceDraw Stamp(Vector2 textOrigin, float ratio, float alpha)
    {
        AtlasSlot slot = _place.Slot;
        var destination = new Rectangle(textOrigin.X - (Margin * ratio), textOrigin.Y - (Margin * ratio), slot.Width * ratio, slot.Height * ratio);
        byte a = (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f);
        return InterfaceDraw.Stamp(slot, destination, new Color(a, a, a, a));
    }

    public void Dispose() => _place.Free();

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;
}
