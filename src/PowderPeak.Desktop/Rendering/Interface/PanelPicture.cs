using System.Numerics;
using Raylib_cs;

namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>
/// One panel drawn once into a texture and then stamped each frame, pixel for pixel: its shadow layers, fill and
/// outline cover the panel several times over, too dear to redraw every frame on a software renderer. The panel
/// is drawn at the same fraction of a pixel as on the screen, so the stamp matches drawing it directly.
/// </summary>
internal sealed class PanelPicture : IDisposable
{
    private RenderTexture2D _target;
    private PanelLook _look;
    private Vector2 _phase;
    private int _width;
    private int _height;

    public bool Matches(in PanelLook look, Vector2 phase) => _target.Id != 0 && _phase == phase && _look.Same(look);

    /// <summary>Draws the panel into the picture, its top left <paramref name="phase"/> (under a pixel) past the picture's margin.</summary>
    public void Render(in PanelLook look, Vector2 phase)
    {
        _look = look;
        _phase = phase;
        int margin = look.Margin;
        _width = (int)MathF.Ceiling(phase.X + look.Size.X) + (2 * margin);
        _height = (int)MathF.Ceiling(phase.Y + look.Size.Y) + (2 * margin);
        if (_target.Id == 0 || _target.Texture.Width < _width || _target.Texture.Height < _height)
        {
            Release();
            // Room to spare, so a panel that grows a little keeps its texture.
            _target = Raylib.LoadRenderTexture(RoundUp(_width, 32), RoundUp(_height, 32));
        }
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        PremultipliedBlend.BeginPicture();
        look.Paint(new Vector2(margin + phase.X, margin + phase.Y));
        PremultipliedBlend.EndPicture();
        Raylib.EndTextureMode();
    }

    /// <summary>Stamps the picture so the panel's top left lands its phase past the whole pixel <paramref name="pixel"/>.</summary>
    public void Stamp(Vector2 pixel)
    {
        int margin = _look.Margin;
        var source = new Rectangle(0f, _target.Texture.Height - _height, _width, -_height);
        var destination = new Rectangle(pixel.X - margin, pixel.Y - margin, _width, _height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(_target.Texture, source, destination, Vector2.Zero, 0f, Color.White);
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

    private static int RoundUp(int value, int step) => (value + step - 1) / step * step;
}
