using System.Numerics;
using Raylib_cs;

namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>
/// One outlined label drawn once into a texture and then stamped each frame: an outline is many copies of the
/// text, too dear to redraw every frame on a software renderer. The texture holds premultiplied colour at full
/// opacity, so the label's own alpha can fade it as a whole.
/// </summary>
internal sealed unsafe class TextPicture : IDisposable
{
    private RenderTexture2D _target;
    private string _text = string.Empty;
    private float _size;
    private bool _bold;
    private Color _color;
    private Color _outlineColor;
    private float _outline;
    private int _width;
    private int _height;

    /// <summary>The picture's margin around the text's measured box, in the pixels it was drawn at.</summary>
    public float Margin { get; private set; }

    public bool Matches(string text, float size, bool bold, Color color, Color outlineColor, float outline) =>
        _target.Id != 0 && _size == size && _bold == bold && _outline == outline
        && Same(_color, color) && Same(_outlineColor, outlineColor) && string.Equals(_text, text, StringComparison.Ordinal);

    /// <summary>Draws the text and its outline (offset copies in <paramref name="directions"/>) into the picture.</summary>
    public void Render(string text, Font font, sbyte* utf8, Vector2 measured, float size, float spacing, bool bold, Color color, Color outlineColor, float outline, ReadOnlySpan<Vector2> directions)
    {
        _text = text;
        _size = size;
        _bold = bold;
        _color = color;
        _outlineColor = outlineColor;
        _outline = outline;
        Margin = MathF.Ceiling(outline) + 1f;
        _width = (int)MathF.Ceiling(measured.X + (2f * Margin));
        _height = (int)MathF.Ceiling(measured.Y + (2f * Margin));
        if (_target.Id == 0 || _target.Texture.Width < _width || _target.Texture.Height < _height)
        {
            Release();
            // Room to spare, so a counter that gains a digit keeps its texture.
            _target = Raylib.LoadRenderTexture(RoundUp(_width, 64), RoundUp(_height, 16));
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        PremultipliedBlend.BeginPicture();
        var origin = new Vector2(Margin, Margin);
        for (int i = 0; i < directions.Length; i++)
        {
            Raylib.DrawTextEx(font, utf8, origin + (directions[i] * outline), size, spacing, outlineColor);
        }
        Raylib.DrawTextEx(font, utf8, origin, size, spacing, color);
        PremultipliedBlend.EndPicture();
        Raylib.EndTextureMode();
    }

    /// <summary>Stamps the picture with its text's top left at <paramref name="textOrigin"/>, <paramref name="ratio"/> times the size it was drawn at.</summary>
    public void Stamp(Vector2 textOrigin, float ratio, float alpha)
    {
        int texHeight = _target.Texture.Height;
        var source = new Rectangle(0f, texHeight - _height, _width, -_height);
        var destination = new Rectangle(textOrigin.X - (Margin * ratio), textOrigin.Y - (Margin * ratio), _width * ratio, _height * ratio);
        byte a = (byte)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(_target.Texture, source, destination, Vector2.Zero, 0f, new Color(a, a, a, a));
        Raylib.EndBlendMode();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;
}
