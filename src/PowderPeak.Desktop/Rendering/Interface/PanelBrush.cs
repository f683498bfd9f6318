using System.Numerics;
using Raylib_cs;

namespace PowderPeak.Desktop.Rendering.Interface;

/// <summary>
/// How shapes are inked: into a picture in plain colour with no texture (<see cref="Picture"/>), or onto the
/// screen in premultiplied colour from the atlas's white place, so they stay in the interface's one batch.
/// </summary>
internal readonly record struct PanelBrush(uint Texture, Vector2 Texel)
{
    public static readonly PanelBrush Picture = default;

    public void Begin(DrawMode mode)
    {
        Rlgl.Begin(mode);
        if (Texture != 0)
        {
            // After the mode: a new mode starts a draw with the default texture.
            Rlgl.SetTexture(Texture);
            Rlgl.TexCoord2f(Texel.X, Texel.Y);
        }
    }

    public static Color Premultiplied(Color color)
    {
        float alpha = color.A / 255f;
        return new Color((byte)MathF.Round(color.R * alpha), (byte)MathF.Round(color.G * alpha), (byte)MathF.Round(color.B * alpha), color.A);
    }

    public void Vertex(Vector2 point, Color color)
    {
        if (Texture != 0)
        {
            color = Premultiplied(color);
        }
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
